-- 断魂四鬼老二。
function npc23_02()
  return Fighter({
    Name = "钩魂薛九", Model = 10, Weapon = 30, Weapon2 = 0, Team = 2,
    View = 600, Think = 70, HP = 3500, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 25,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 2,
  })
end
