-- 黑风寨的左护法。
function npc15_06()
  return Waiting({
    Name = "左护法袁猛", Model = 4, Weapon = 36, Weapon2 = 28, Team = 2,
    View = 400, Think = 70, HP = 3500, Attack1 = 30, Attack2 = 25, Attack3 = 20, Guard = 30,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 41,
  })
end
