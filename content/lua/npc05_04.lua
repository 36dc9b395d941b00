-- 侯府的蒙面人，最后才来。
function npc05_04()
  return Hunting({
    Name = "蒙面人乙", Model = 10, Weapon = 30, Weapon2 = 31, Team = 2,
    View = 500, Think = 50, HP = 1200, Attack1 = 30, Attack2 = 30, Attack3 = 30, Guard = 10,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 15, Aim = 80, Spawn = 64,
  })
end
