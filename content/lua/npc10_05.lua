-- 萧寒山的蒙面人。
function npc10_05()
  return Hunting({
    Name = "蒙面人丁", Model = 10, Weapon = 29, Weapon2 = 31, Team = 2,
    View = 800, Think = 80, HP = 4000, Attack1 = 30, Attack2 = 35, Attack3 = 20, Guard = 15,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 50, Aim = 80, Spawn = 33,
  })
end
