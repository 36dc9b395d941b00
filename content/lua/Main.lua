-- 珂朗 的启动脚本：游戏开始时运行一次。
-- 这里放各关共用的 NPC 模板和各关的开场函数；NPC 定义文件只写各自与众不同的地方。

-- 一个电脑角色的全部属性，缺省值在这里写一次。
function Fighter(t)
  local npc = {
    Name = "无名氏", Model = 8, Weapon = 1, Weapon2 = 0, Team = 2,
    View = 500, Think = 60, HP = 1000, Spawn = 0,
    Guard = 20, Jump = 5, Look = 5, Burst = 5, Aim = 60, GetItem = 0,
    Attack1 = 30, Attack2 = 30, Attack3 = 10, Dodge = 10,
  }
  for k, v in pairs(t) do
    npc[k] = v
  end
  return npc
end

-- 演武场的陪练：守在擂台里，等人上门。
function Sparring(name, weapon, model, spawn)
  local npc = Fighter({
    Name = name, Weapon = weapon, Model = model, Spawn = spawn,
    Team = 2, View = 400, Think = 50, HP = 800,
    Attack1 = 35, Attack2 = 25, Attack3 = 5, Guard = 25, Dodge = 10,
  })
  function npc.OnStart(self)
  end
  return npc
end
