-- 雪岭关巡夜的府兵。
function npc04_07()
  return Patrolling({
    Name = "府兵乙", Model = 9, Weapon = 18, Weapon2 = 0, Team = 2,
    View = 400, Think = 35, HP = 700, Attack1 = 20, Attack2 = 25, Attack3 = 30, Guard = 25,
    Dodge = 0, Jump = 10, Look = 10, Burst = 30, GetItem = 0, Aim = 80, Spawn = 126,
  }, { 126, 86, 56, 86, 126 })
end
