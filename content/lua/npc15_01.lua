-- 黑风寨的寨主。
function npc15_01()
  return Waiting({
    Name = "黑风寨主屠千山", Model = 12, Weapon = 33, Weapon2 = 28, Team = 2,
    View = 400, Think = 80, HP = 6000, Attack1 = 30, Attack2 = 30, Attack3 = 30, Guard = 30,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 80, Spawn = 40,
  })
end
