-- 雪原上的马贼。
function npc21_02()
  return Fighter({
    Name = "雪原马贼乙", Model = 2, Weapon = 8, Weapon2 = 0, Team = 2,
    View = 600, Think = 60, HP = 1500, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 4,
  })
end
