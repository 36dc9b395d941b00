-- 试剑亭的守亭人：剑术平平，却从不退让。
function npc_duel()
  return Sparring("试剑亭守亭人", 2, 10, 2)
end
