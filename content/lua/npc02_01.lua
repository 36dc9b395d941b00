-- 古墓的墓使：守着韩家祖坟，替人看住墓里的东西。
function npc02_01()
  local npc = Fighter({
    Name = "墓使阴九", Model = 18, Weapon = 246, Weapon2 = 0, Team = 2,
    View = 400, Think = 40, HP = 1000, Attack1 = 20, Attack2 = 40, Attack3 = 20, Guard = 20,
    Dodge = 10, Jump = 5, Look = 10, Burst = 2, GetItem = 3, Aim = 60, Spawn = 4,
  })
  function npc.OnInit(self, id)
    self.id = id
  end
  -- 他一上场就认出了来人。
  function npc.OnStart(self)
    Vorn.Say(self.id, "又来一个姓韩的？这座坟，我阴九替人守了十年了。")
  end
  return npc
end
