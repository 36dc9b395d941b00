-- 演武场第 4 位陪练。
function npc31_04()
  return Sparring("震位陪练·大刀赵铁", 8, 2, 4)
end
