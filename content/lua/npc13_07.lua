-- 总捕头手下的枪捕。
function npc13_07()
  return Waiting({
    Name = "枪捕甲", Model = 8, Weapon = 25, Weapon2 = 0, Team = 2,
    View = 400, Think = 70, HP = 900, Attack1 = 25, Attack2 = 25, Attack3 = 20, Guard = 30,
    Dodge = 10, Jump = 10, Look = 10, Burst = 5, GetItem = 0, Aim = 70, Spawn = 101,
  })
end
