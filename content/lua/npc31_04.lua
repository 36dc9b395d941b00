-- 演武场第 4 位陪练。
function npc31_04()
  return Sparring("震位陪练·棍僧了尘", 4, 4, 4)
end
