-- 演武场第 6 位陪练。
function npc31_06()
  return Sparring("离位陪练·拳师赵铁", 6, 2, 6)
end
