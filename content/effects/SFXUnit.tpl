# The object each drawn element of an effect is made from: the renderer that shows the element's
# mesh, and the element itself. An effect places it at the scene's root.
- SFXUnit
  MeshRenderer
  SFXUnit
