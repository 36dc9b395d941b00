-- 守城门的义军。
function npc11_01()
  return Fighter({
    Name = "义军甲", Model = 8, Weapon = 7, Weapon2 = 0, Team = 1,
    View = 600, Think = 60, HP = 2000, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 1,
  })
end
