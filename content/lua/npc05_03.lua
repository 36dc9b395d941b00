-- 侯府的蒙面人，最后才来。
function npc05_03()
  return Hunting({
    Name = "蒙面人甲", Model = 10, Weapon = 30, Weapon2 = 23, Team = 2,
    View = 500, Think = 50, HP = 1200, Attack1 = 40, Attack2 = 30, Attack3 = 10, Guard = 20,
    Dodge = 30, Jump = 10, Look = 10, Burst = 10, GetItem = 15, Aim = 80, Spawn = 70,
  })
end
