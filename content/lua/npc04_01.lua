-- 雪岭关的关尉。
function npc04_01()
  return Waiting({
    Name = "关尉秦烈", Model = 6, Weapon = 17, Weapon2 = 21, Team = 2,
    View = 400, Think = 30, HP = 1200, Attack1 = 20, Attack2 = 20, Attack3 = 15, Guard = 20,
    Dodge = 20, Jump = 20, Look = 10, Burst = 10, GetItem = 0, Aim = 90, Spawn = 124,
  })
end
