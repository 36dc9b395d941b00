-- 演武场第 6 位陪练。
function npc31_06()
  return Sparring("离位陪练·刺客沈七", 4, 3, 6)
end
