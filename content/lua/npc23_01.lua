-- 断魂四鬼之首。
function npc23_01()
  return Fighter({
    Name = "鬼头刀厉苍", Model = 12, Weapon = 33, Weapon2 = 0, Team = 2,
    View = 600, Think = 80, HP = 5000, Attack1 = 30, Attack2 = 30, Attack3 = 30, Guard = 30,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 80, Spawn = 1,
  })
end
