-- 侯府的刀卫，与金枪卫一同把守前院大门，守在门内不动。
function npc05_08()
  return Waiting({
    Name = "刀卫常猛", Model = 2, Weapon = 8, Weapon2 = 0, Team = 2,
    View = 300, Think = 20, HP = 1000, Attack1 = 35, Attack2 = 25, Attack3 = 20, Guard = 25,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 4,
  })
end
