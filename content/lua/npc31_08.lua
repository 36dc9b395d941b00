-- 演武场第 8 位陪练。
function npc31_08()
  return Sparring("兑位陪练·拳僧了尘", 51, 4, 8)
end
