-- 红绡：欠了主角一条命，赶来相助。
function npc15_08()
  return Hunting({
    Name = "红绡", Model = 3, Weapon = 5, Weapon2 = 1, Team = 1,
    View = 600, Think = 70, HP = 4000, Attack1 = 30, Attack2 = 30, Attack3 = 20, Guard = 30,
    Dodge = 30, Jump = 10, Look = 10, Burst = 5, GetItem = 0, Aim = 70, Spawn = 30,
  })
end
