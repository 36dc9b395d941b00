-- 演武场第 3 位陪练。
function npc31_03()
  return Sparring("艮位陪练·枪手霍山", 7, 8, 3)
end
