-- 侯府供养的武僧。
function npc05_05()
  return Patrolling({
    Name = "武僧慧能", Model = 4, Weapon = 36, Weapon2 = 28, Team = 2,
    View = 300, Think = 25, HP = 1100, Attack1 = 30, Attack2 = 20, Attack3 = 10, Guard = 25,
    Dodge = 20, Jump = 20, Look = 10, Burst = 10, GetItem = 0, Aim = 80, Spawn = 40,
  }, { 40, 44, 42, 39, 49, 36, 35, 44, 40 })
end
