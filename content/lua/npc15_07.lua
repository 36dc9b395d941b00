-- 黑风寨的右护法。
function npc15_07()
  return Waiting({
    Name = "右护法侯刁", Model = 10, Weapon = 30, Weapon2 = 23, Team = 2,
    View = 400, Think = 70, HP = 3500, Attack1 = 30, Attack2 = 25, Attack3 = 20, Guard = 30,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 42,
  })
end
