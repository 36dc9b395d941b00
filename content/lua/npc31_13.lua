-- 演武场的教头：站在入口，讲解招式，替受伤的人疗伤。与主角同一阵营。
function npc31_13()
  local npc = Fighter({
    Name = "教头柳长庚", Model = 15, Weapon = 25, Team = 1,
    View = 300, Think = 40, HP = 5000, Spawn = 14,
    Attack1 = 0, Attack2 = 0, Attack3 = 0, Guard = 40, Dodge = 0,
  })
  function npc.OnStart(self)
  end
  return npc
end
