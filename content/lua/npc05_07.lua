-- 侯府的金枪卫，与刀卫一同守前院。
function npc05_07()
  return Patrolling({
    Name = "金枪卫石冲", Model = 8, Weapon = 34, Weapon2 = 22, Team = 2,
    View = 400, Think = 20, HP = 1000, Attack1 = 40, Attack2 = 20, Attack3 = 10, Guard = 20,
    Dodge = 30, Jump = 10, Look = 10, Burst = 20, GetItem = 0, Aim = 70, Spawn = 5,
  }, { 5, 15, 16, 20, 11, 10, 8, 7, 6 })
end
