-- 雪岭关的金枪卫：枪比闯关人的长，出手却少，多半举枪守着，围上来时也留得出空当。
function npc04_03()
  return Waiting({
    Name = "金枪卫乙", Model = 8, Weapon = 25, Weapon2 = 15, Team = 2,
    View = 300, Think = 20, HP = 600, Attack1 = 10, Attack2 = 10, Attack3 = 5, Guard = 25,
    Dodge = 10, Jump = 10, Look = 10, Burst = 5, GetItem = 0, Aim = 70, Spawn = 135,
  })
end
