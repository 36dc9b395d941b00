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

-- 演武场的陪练：守在擂台里，等人上门；只看得见自己擂台里的人，有人进来便迎上去交手。
function Sparring(name, weapon, model, spawn)
  return Waiting({
    Name = name, Weapon = weapon, Model = model, Spawn = spawn,
    Team = 2, View = 200, Think = 50, HP = 800,
    Attack1 = 35, Attack2 = 25, Attack3 = 5, Guard = 25, Dodge = 10,
  })
end

-- 一个站着等候、由关卡剧情来调度的角色。
function Waiting(t)
  local npc = Fighter(t)
  function npc.OnInit(self, id)
    self.id = id
  end
  function npc.OnStart(self)
    Vorn.ChangeBehavior(self.id, { "wait" })
  end
  return npc
end

-- 按路点巡逻的角色：route 依次列出要走的路点。
function Patrolling(t, route)
  local npc = Fighter(t)
  function npc.OnInit(self, id)
    self.id = id
  end
  function npc.OnStart(self)
    local order = { "patrol" }
    for _, w in ipairs(route) do
      order[#order + 1] = w
    end
    Vorn.ChangeBehavior(self.id, order)
  end
  return npc
end

-- 一上场就跟住主角的角色：敌人来追杀，朋友来护卫。
function Hunting(t)
  local npc = Fighter(t)
  function npc.OnInit(self, id)
    self.id = id
  end
  function npc.OnStart(self)
    Vorn.ChangeBehavior(self.id, { "follow", "player" })
  end
  return npc
end

-- 萧寒山的蒙面人：一上场就追杀主角。统领道出往事时，会叫手下都退下守着，主角也被定在原地；
-- 这时才回到校场的人（统领已服了药，主角却还伤重未起）同样退下守着，不去砍一个动不了的人。
function CaptainsMan(t)
  local npc = Hunting(t)
  local hunt = npc.OnStart
  function npc.OnStart(self)
    hunt(self)
    local player = Vorn.GetChar("player")
    local captain = Vorn.GetChar("统领萧寒山")
    if player < 0 or captain < 0 then
      return
    end
    local told = Vorn.GetHP(captain) * 2 > Vorn.GetMaxHP(captain)
    local held = Vorn.GetHP(player) * 3 < Vorn.GetMaxHP(player)
    if told and held then
      Vorn.Perform(self.id, "guard", 145)
      Vorn.Perform(self.id, "faceto", player)
      Vorn.ChangeBehavior(self.id, { "dodge", player })
    end
  end
  return npc
end

-- 各关的开场函数：关卡脚本自己不派人的关卡，由这里把角色放进场。

-- 古墓机关：两个盗墓贼。
function start_sn02()
  Vorn.AddNPC("npc02_02")
  Vorn.AddNPC("npc02_03")
end

-- 机关堂与铁栅道：两名护卫。
function start_sn07()
  Vorn.AddNPC("npc07_01")
  Vorn.AddNPC("npc07_02")
end

function start_sn08()
  start_sn07()
end

-- 两军对垒：义军守门，官兵来攻。
function start_sn11()
  Vorn.AddNPC("npc11_01")
  Vorn.AddNPC("npc11_02")
  Vorn.AddNPC("npc11_03")
  Vorn.AddNPC("npc11_04")
end

function start_sn12()
  start_sn11()
end

-- 雪原：两个马贼。
function start_sn21()
  Vorn.AddNPC("npc21_01")
  Vorn.AddNPC("npc21_02")
end

-- 只设参数的关卡：旷野里拦路的山贼。
function start_bandits()
  Vorn.AddNPC("npc90_01")
  Vorn.AddNPC("npc90_02")
end
