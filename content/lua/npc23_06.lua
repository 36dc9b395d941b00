-- 主角在演武场结识的朋友，闻讯赶来。
function npc23_06()
  return Fighter({
    Name = "刀客孟九", Model = 8, Weapon = 5, Weapon2 = 0, Team = 1,
    View = 600, Think = 70, HP = 3000, Attack1 = 35, Attack2 = 25, Attack3 = 20, Guard = 25,
    Dodge = 10, Jump = 10, Look = 10, Burst = 10, GetItem = 10, Aim = 70, Spawn = 6,
  })
end
