-- 阴九没有死：他在断魂台上点了毒香，只留一颗解药。
function npc09_02()
  return Waiting({
    Name = "墓使阴九", Model = 18, Weapon = 246, Weapon2 = 0, Team = 2,
    View = 400, Think = 40, HP = 1000, Attack1 = 0, Attack2 = 0, Attack3 = 0, Guard = 20,
    Dodge = 10, Jump = 5, Look = 10, Burst = 2, GetItem = 0, Aim = 60, Spawn = 11,
  })
end
