-- 萧寒山的蒙面人。
function npc10_05()
  return Hunting({
    Name = "蒙面人丁", Model = 10, Weapon = 29, Weapon2 = 31, Team = 2,
    View = 400, Think = 20, HP = 600, Attack1 = 15, Attack2 = 15, Attack3 = 10, Guard = 15,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 15, Aim = 80, Spawn = 33,
  })
end
