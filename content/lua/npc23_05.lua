-- 苏小蝉与主角同行，遇上了埋伏。
function npc23_05()
  return Fighter({
    Name = "苏小蝉", Model = 17, Weapon = 4, Weapon2 = 1, Team = 1,
    View = 500, Think = 80, HP = 4000, Attack1 = 20, Attack2 = 30, Attack3 = 10, Guard = 20,
    Dodge = 50, Jump = 10, Look = 5, Burst = 5, GetItem = 50, Aim = 70, Spawn = 5,
  })
end
