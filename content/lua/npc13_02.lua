-- 临河镇的总捕头：捕快们的头领。
function npc13_02()
  return Waiting({
    Name = "总捕头雷万钧", Model = 6, Weapon = 17, Weapon2 = 21, Team = 2,
    View = 500, Think = 90, HP = 2500, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 25,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 80, Spawn = 100,
  })
end
