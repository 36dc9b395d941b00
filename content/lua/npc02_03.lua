-- 古墓里的盗墓贼。
function npc02_03()
  return Fighter({
    Name = "盗墓贼孙七", Model = 2, Weapon = 8, Weapon2 = 0, Team = 2,
    View = 500, Think = 50, HP = 900, Attack1 = 35, Attack2 = 25, Attack3 = 10, Guard = 15,
    Dodge = 10, Jump = 5, Look = 5, Burst = 5, GetItem = 20, Aim = 60, Spawn = 3,
  })
end
