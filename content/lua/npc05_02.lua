-- 侯府请来的刺客，只想跟高手独斗：在中院来回踱步，等着闯进来的人。
function npc05_02()
  return Patrolling({
    Name = "刺客夜枭", Model = 12, Weapon = 33, Weapon2 = 28, Team = 2,
    View = 400, Think = 25, HP = 1800, Attack1 = 30, Attack2 = 20, Attack3 = 20, Guard = 20,
    Dodge = 30, Jump = 10, Look = 10, Burst = 20, GetItem = 0, Aim = 70, Spawn = 65,
  }, { 65, 64, 54, 55, 56, 66, 65 })
end
