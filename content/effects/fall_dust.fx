# A fighter thrown down: the body slaps the ground and a ring of dust rolls out around it.
element PARTICLE FallCloud texture=fx_puff.tga blend=3 count=24 size=6,12 life=0.5,1 from=-28,0,-28 to=28,8,28
  key 0.45  pos 0 1.5 -6  colour 0.95 0.91 0.83 1
  key 1     pos 0 1.5 -6  colour 0.9 0.86 0.78 0.7
element PLANE FallRing follow=Character texture=fx_ring.tga blend=3 size=12,12
  key 0.45  pos 0 0.4 -6  turn 0 90 0  scale 0.3 0.3 0.3  colour 0.75 0.7 0.62 0.6
  key 0.9   pos 0 0.4 -6  turn 0 90 0  scale 1.6 1.6 1.6  colour 0.7 0.66 0.6 0
element AUDIO FallThud sound=step
  key 0.45
  key 0.7
