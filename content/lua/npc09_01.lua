-- 女刺客：收了银子来杀主角，却和他一起中了毒。
function npc09_01()
  return Fighter({
    Name = "红绡", Model = 13, Weapon = 5, Weapon2 = 1, Team = 2,
    View = 600, Think = 60, HP = 6000, Attack1 = 20, Attack2 = 15, Attack3 = 10, Guard = 40,
    Dodge = 40, Jump = 10, Look = 10, Burst = 5, GetItem = 0, Aim = 70, Spawn = 10,
  })
end
