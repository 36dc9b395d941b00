-- 演武场第 2 位陪练。
function npc31_02()
  return Sparring("坎位陪练·剑客苏白", 6, 9, 2)
end
