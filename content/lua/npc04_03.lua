-- 雪岭关的金枪卫。
function npc04_03()
  return Waiting({
    Name = "金枪卫乙", Model = 8, Weapon = 25, Weapon2 = 15, Team = 2,
    View = 300, Think = 20, HP = 600, Attack1 = 15, Attack2 = 15, Attack3 = 10, Guard = 20,
    Dodge = 10, Jump = 10, Look = 10, Burst = 5, GetItem = 8, Aim = 70, Spawn = 135,
  })
end
