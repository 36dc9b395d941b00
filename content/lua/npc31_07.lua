-- 演武场第 7 位陪练。
function npc31_07()
  return Sparring("坤位陪练·扇客温如玉", 8, 10, 7)
end
