-- 宁远侯府的护卫统领：守在后院东厢前，寸步不离侯爷；要等府里报了警，才出来搜人。
function npc05_01()
  return Waiting({
    Name = "统领萧寒山", Model = 15, Weapon = 36, Weapon2 = 35, Team = 2,
    View = 300, Think = 38, HP = 2800, Attack1 = 10, Attack2 = 20, Attack3 = 30, Guard = 40,
    Dodge = 15, Jump = 15, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 118,
  })
end
