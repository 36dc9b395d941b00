-- 鹰愁涧的火铳哨。
function npc03_04()
  return Patrolling({
    Name = "铳哨乙", Model = 8, Weapon = 3, Weapon2 = 6, Team = 2,
    View = 1500, Think = 90, HP = 1500, Attack1 = 10, Attack2 = 40, Attack3 = 30, Guard = 20,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 5, Aim = 90, Spawn = 99,
  }, { 98, 99, 23 })
end
