-- 侯府供养的武僧。
function npc05_06()
  return Patrolling({
    Name = "武僧慧远", Model = 4, Weapon = 36, Weapon2 = 29, Team = 2,
    View = 300, Think = 25, HP = 1100, Attack1 = 15, Attack2 = 20, Attack3 = 15, Guard = 30,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 38,
  }, { 38, 46, 49, 50, 45, 43, 41, 39, 36, 38 })
end
