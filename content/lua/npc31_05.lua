-- 演武场第 5 位陪练。
function npc31_05()
  return Sparring("巽位陪练·锤将熊大", 9, 5, 5)
end
