-- 追捕苏小蝉的捕快。
function npc13_05()
  return Waiting({
    Name = "捕快丙", Model = 8, Weapon = 15, Weapon2 = 0, Team = 2,
    View = 500, Think = 60, HP = 600, Attack1 = 30, Attack2 = 30, Attack3 = 10, Guard = 20,
    Dodge = 10, Jump = 5, Look = 5, Burst = 5, GetItem = 0, Aim = 60, Spawn = 118,
  })
end
