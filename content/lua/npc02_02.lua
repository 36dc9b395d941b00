-- 古墓里的盗墓贼。
function npc02_02()
  return Fighter({
    Name = "盗墓贼钱六", Model = 3, Weapon = 4, Weapon2 = 0, Team = 2,
    View = 500, Think = 50, HP = 900, Attack1 = 30, Attack2 = 30, Attack3 = 10, Guard = 15,
    Dodge = 20, Jump = 10, Look = 5, Burst = 5, GetItem = 20, Aim = 60, Spawn = 2,
  })
end
