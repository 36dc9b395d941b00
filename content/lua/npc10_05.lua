-- 萧寒山的蒙面人。
function npc10_05()
  return CaptainsMan({
    Name = "蒙面人丁", Model = 10, Weapon = 29, Weapon2 = 31, Team = 2,
    View = 250, Think = 20, HP = 600, Attack1 = 10, Attack2 = 10, Attack3 = 5, Guard = 15,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 40, Spawn = 33,
  })
end
