-- 攻城门的官兵。
function npc11_03()
  return Fighter({
    Name = "官兵甲", Model = 9, Weapon = 17, Weapon2 = 0, Team = 2,
    View = 600, Think = 60, HP = 2000, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 3,
  })
end
