-- 护卫统领萧寒山：这一切的主使。
function npc10_01()
  return Fighter({
    Name = "统领萧寒山", Model = 15, Weapon = 36, Weapon2 = 35, Team = 2,
    View = 300, Think = 45, HP = 5000, Attack1 = 10, Attack2 = 20, Attack3 = 15, Guard = 30,
    Dodge = 15, Jump = 15, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 20,
  })
end
