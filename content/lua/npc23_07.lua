-- 主角在演武场结识的朋友，闻讯赶来。
function npc23_07()
  return Fighter({
    Name = "枪手霍山", Model = 8, Weapon = 7, Weapon2 = 0, Team = 1,
    View = 600, Think = 70, HP = 3000, Attack1 = 25, Attack2 = 35, Attack3 = 20, Guard = 25,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 6,
  })
end
