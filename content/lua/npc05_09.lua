-- 宁远侯，刺客要找的人：在后院东厢门前，统领守在他跟前。
function npc05_09()
  return Waiting({
    Name = "宁远侯裴照", Model = 6, Weapon = 6, Weapon2 = 0, Team = 2,
    View = 400, Think = 50, HP = 2500, Attack1 = 10, Attack2 = 10, Attack3 = 0, Guard = 30,
    Dodge = 20, Jump = 5, Look = 10, Burst = 5, GetItem = 0, Aim = 60, Spawn = 128,
  })
end
