-- 雪岭关的金枪卫。
function npc04_03()
  return Waiting({
    Name = "金枪卫乙", Model = 8, Weapon = 25, Weapon2 = 15, Team = 2,
    View = 300, Think = 50, HP = 1200, Attack1 = 25, Attack2 = 25, Attack3 = 20, Guard = 30,
    Dodge = 10, Jump = 10, Look = 10, Burst = 5, GetItem = 8, Aim = 70, Spawn = 135,
  })
end
