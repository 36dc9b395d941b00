-- 侯府的金枪卫，与刀卫一同把守前院大门：只在门内一排来回走，离中墙的门洞远，
-- 武僧在墙边动起手来他也看不见，闯进来的人打完武僧，要走到前院深处才撞上这一对。
function npc05_07()
  return Patrolling({
    Name = "金枪卫石冲", Model = 8, Weapon = 34, Weapon2 = 22, Team = 2,
    View = 300, Think = 20, HP = 1000, Attack1 = 40, Attack2 = 20, Attack3 = 10, Guard = 20,
    Dodge = 30, Jump = 10, Look = 10, Burst = 20, GetItem = 0, Aim = 70, Spawn = 5,
  }, { 5, 7, 8, 6, 4, 2, 1, 3, 5 })
end
