-- 断魂四鬼老三。
function npc23_03()
  return Fighter({
    Name = "裂山牛奔", Model = 5, Weapon = 18, Weapon2 = 0, Team = 2,
    View = 600, Think = 70, HP = 4000, Attack1 = 35, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 3,
  })
end
