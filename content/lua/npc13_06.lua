-- 燕三娘又来了：想抢苏小蝉偷来的东西。
function npc13_06()
  return Fighter({
    Name = "飞贼燕三娘", Model = 29, Weapon = 4, Weapon2 = 14, Team = 2,
    View = 500, Think = 90, HP = 1500, Attack1 = 10, Attack2 = 50, Attack3 = 20, Guard = 20,
    Dodge = 80, Jump = 10, Look = 5, Burst = 5, GetItem = 0, Aim = 90, Spawn = 172,
  })
end
