# A blunt blow: a dull orange thump and a ring of dust that opens out from the point of impact.
element BILLBOARD ThumpFlash follow=ROOT texture=fx_glow.tga blend=1 size=8,8
  key 0     pos 0 6 -1  scale 0.5 0.5 0.5  colour 1 0.8 0.5 1
  key 0.06  pos 0 6 -1  scale 1.3 1.3 1.3  colour 1 0.45 0.15 0.8
  key 0.25  pos 0 6 -1  scale 1.6 1.6 1.6  colour 0.5 0.2 0.1 0
element PLANE ThumpRing follow=ROOT texture=fx_ring.tga blend=1 size=10,10
  key 0     pos 0 6 -2  turn 0 90 0  scale 0.3 0.3 0.3  colour 1 0.9 0.7 0.9
  key 0.25  pos 0 6 -2  turn 0 90 0  scale 1.6 1.6 1.6  colour 0.7 0.6 0.5 0
element AUDIO ThumpSound sound=impact
  key 0
  key 0.3
