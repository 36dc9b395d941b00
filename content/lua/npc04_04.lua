-- 雪岭关城头的火铳手。
function npc04_04()
  return Waiting({
    Name = "火铳手甲", Model = 5, Weapon = 12, Weapon2 = 14, Team = 2,
    View = 250, Think = 50, HP = 700, Attack1 = 10, Attack2 = 50, Attack3 = 20, Guard = 20,
    Dodge = 0, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 40, Spawn = 130,
  })
end
