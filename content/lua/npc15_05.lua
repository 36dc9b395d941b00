-- 黑风寨守门的寨丁。
function npc15_05()
  return Waiting({
    Name = "寨丁丁", Model = 8, Weapon = 15, Weapon2 = 0, Team = 2,
    View = 400, Think = 50, HP = 1200, Attack1 = 35, Attack2 = 25, Attack3 = 10, Guard = 20,
    Dodge = 10, Jump = 5, Look = 5, Burst = 5, GetItem = 5, Aim = 60, Spawn = 11,
  })
end
