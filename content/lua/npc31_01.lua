-- 演武场第 1 位陪练。
function npc31_01()
  return Sparring("乾位陪练·刀客孟九", 5, 8, 1)
end
