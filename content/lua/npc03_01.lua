-- 鹰愁涧的山贼寨主：什么都想抢，连自家人也不放过。
function npc03_01()
  return Fighter({
    Name = "寨主洪彪", Model = 2, Weapon = 8, Weapon2 = 10, Team = 0,
    View = 400, Think = 80, HP = 1000, Attack1 = 20, Attack2 = 25, Attack3 = 30, Guard = 25,
    Dodge = 60, Jump = 10, Look = 5, Burst = 5, GetItem = 100, Aim = 80, Spawn = 5,
  })
end
