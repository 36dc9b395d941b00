-- 雪原上的马贼。
function npc21_01()
  return Fighter({
    Name = "雪原马贼甲", Model = 9, Weapon = 17, Weapon2 = 0, Team = 2,
    View = 600, Think = 60, HP = 1500, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 3,
  })
end
