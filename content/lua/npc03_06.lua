-- 鹰愁涧剑哨的头领。
function npc03_06()
  return Patrolling({
    Name = "剑哨头领罗岩", Model = 9, Weapon = 15, Weapon2 = 1, Team = 2,
    View = 500, Think = 70, HP = 2500, Attack1 = 30, Attack2 = 25, Attack3 = 20, Guard = 25,
    Dodge = 0, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 20,
  }, { 20, 28, 101, 69 })
end
