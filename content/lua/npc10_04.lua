-- 萧寒山的蒙面人。甲、乙两人带火铳在外围放枪；丙、丁只带短兵近身：四人若都从远处放枪掷轮，主角防不胜防。
function npc10_04()
  return CaptainsMan({
    Name = "蒙面人丙", Model = 10, Weapon = 23, Weapon2 = 0, Team = 2,
    View = 250, Think = 20, HP = 600, Attack1 = 10, Attack2 = 10, Attack3 = 5, Guard = 15,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 40, Spawn = 32,
  })
end
