-- 旷野里拦路的山贼。
function npc90_02()
  return Fighter({
    Name = "山贼喽啰", Model = 8, Weapon = 4, Weapon2 = 0, Team = 2,
    View = 600, Think = 50, HP = 1000, Attack1 = 35, Attack2 = 25, Attack3 = 10, Guard = 15,
    Dodge = 10, Jump = 5, Look = 5, Burst = 5, GetItem = 10, Aim = 60, Spawn = 1,
  })
end
