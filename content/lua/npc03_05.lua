-- 鹰愁涧的火铳哨。
function npc03_05()
  return Patrolling({
    Name = "铳哨丙", Model = 8, Weapon = 3, Weapon2 = 0, Team = 2,
    View = 1000, Think = 90, HP = 1500, Attack1 = 20, Attack2 = 30, Attack3 = 30, Guard = 20,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 5, Aim = 80, Spawn = 100,
  }, { 100, 101 })
end
