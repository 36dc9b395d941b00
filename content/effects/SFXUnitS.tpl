# The camera-facing copy a billboard element draws with; the element moves and turns it.
- SFXUnitS
  MeshRenderer
