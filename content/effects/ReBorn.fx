# Rising again: a column of pale gold light and a ring that climbs the body.
element CYLINDER RebornColumn follow=Character texture=fx_glow.tga blend=1 size=1,1,1
  key 0    pos 0 0 0  scale 6 1 6  colour 1 0.9 0.6 0
  key 0.3  pos 0 0 0  scale 6 40 6  colour 1 0.9 0.6 0.6
  key 1.2  pos 0 0 0  scale 2 44 2  colour 1 0.8 0.4 0
element PLANE RebornRing follow=Character texture=fx_ring.tga blend=1 size=12,12
  key 0    pos 0 0.5 0  turn 0 90 0  scale 1 1 1  colour 1 0.9 0.6 1
  key 1    pos 0 34 0  turn 0 90 0  scale 0.6 0.6 0.6  colour 1 0.8 0.4 0
