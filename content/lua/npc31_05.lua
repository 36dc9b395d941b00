-- 演武场第 5 位陪练。
function npc31_05()
  return Sparring("巽位陪练·双刃沈七", 5, 3, 5)
end
