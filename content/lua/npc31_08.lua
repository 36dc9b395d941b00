-- 演武场第 8 位陪练。
function npc31_08()
  return Sparring("兑位陪练·锤将熊大", 10, 5, 8)
end
