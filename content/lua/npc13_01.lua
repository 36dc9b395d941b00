-- 小贼苏小蝉：偷了府衙的腰牌，被捕快追着跑，站在主角这一边。
function npc13_01()
  return Waiting({
    Name = "苏小蝉", Model = 17, Weapon = 4, Weapon2 = 1, Team = 1,
    View = 500, Think = 80, HP = 3000, Attack1 = 20, Attack2 = 30, Attack3 = 10, Guard = 20,
    Dodge = 50, Jump = 10, Look = 5, Burst = 5, GetItem = 50, Aim = 70, Spawn = 220,
  })
end
