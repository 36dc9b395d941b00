-- 宁远侯府的护卫统领。
function npc05_01()
  return Patrolling({
    Name = "统领萧寒山", Model = 15, Weapon = 36, Weapon2 = 35, Team = 2,
    View = 300, Think = 38, HP = 2800, Attack1 = 10, Attack2 = 20, Attack3 = 30, Guard = 40,
    Dodge = 15, Jump = 15, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 55,
  }, { 55, 56, 66, 65, 61, 67, 68, 67, 65 })
end
