-- 雪岭关的关尉：身边总跟着人，他自己出手便收着些，免得闯关人一上来就被围死。
function npc04_01()
  return Waiting({
    Name = "关尉秦烈", Model = 6, Weapon = 17, Weapon2 = 21, Team = 2,
    View = 400, Think = 30, HP = 1200, Attack1 = 15, Attack2 = 15, Attack3 = 10, Guard = 25,
    Dodge = 20, Jump = 20, Look = 10, Burst = 10, GetItem = 0, Aim = 90, Spawn = 124,
  })
end
