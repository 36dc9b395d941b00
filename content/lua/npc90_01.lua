-- 旷野里拦路的山贼。
function npc90_01()
  return Fighter({
    Name = "山贼头目", Model = 2, Weapon = 8, Weapon2 = 0, Team = 2,
    View = 600, Think = 60, HP = 1500, Attack1 = 35, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 2,
  })
end
