-- 雪岭关巡夜的府兵。
function npc04_06()
  return Patrolling({
    Name = "府兵甲", Model = 9, Weapon = 17, Weapon2 = 0, Team = 2,
    View = 400, Think = 35, HP = 700, Attack1 = 20, Attack2 = 25, Attack3 = 40, Guard = 25,
    Dodge = 0, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 80, Spawn = 123,
  }, { 123, 83, 53, 83, 123 })
end
