-- 断魂四鬼老四。
function npc23_04()
  return Fighter({
    Name = "铁爪尤七", Model = 3, Weapon = 51, Weapon2 = 0, Team = 2,
    View = 600, Think = 70, HP = 3500, Attack1 = 30, Attack2 = 35, Attack3 = 20, Guard = 20,
    Dodge = 20, Jump = 10, Look = 10, Burst = 10, GetItem = 0, Aim = 70, Spawn = 4,
  })
end
