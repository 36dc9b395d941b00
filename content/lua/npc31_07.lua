-- 演武场第 7 位陪练。
function npc31_07()
  return Sparring("坤位陪练·戟将雷鸣", 47, 10, 7)
end
