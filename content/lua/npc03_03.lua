-- 鹰愁涧的火铳哨。
function npc03_03()
  return Patrolling({
    Name = "铳哨甲", Model = 8, Weapon = 3, Weapon2 = 6, Team = 2,
    View = 1500, Think = 90, HP = 1500, Attack1 = 10, Attack2 = 40, Attack3 = 30, Guard = 20,
    Dodge = 20, Jump = 10, Look = 5, Burst = 5, GetItem = 5, Aim = 90, Spawn = 98,
  }, { 98, 99, 23 })
end
