# The lock-on mark: a bright vermilion star just above the locked target's head, where the eye
# looks for whom it rests on, and a wide ring at his feet that reads from behind the player at
# fighting distance.
element BILLBOARD LockMark follow=Channel texture=fx_spark.tga blend=1 size=7,7
  key 0    pos 0 3.8 0  scale 1 1 1  colour 1 0.35 0.15 1
  key 0.5  pos 0 4.5 0  scale 0.8 0.8 0.8  colour 1 0.65 0.3 0.85
  key 1    pos 0 3.8 0  scale 1 1 1  colour 1 0.35 0.15 1
element BILLBOARD LockGlow follow=Channel texture=fx_glow.tga blend=1 size=6,6
  key 0    pos 0 3.8 0  scale 1 1 1  colour 1 0.3 0.1 0.7
  key 0.5  pos 0 4.5 0  scale 1.2 1.2 1.2  colour 1 0.5 0.2 0.45
  key 1    pos 0 3.8 0  scale 1 1 1  colour 1 0.3 0.1 0.7
element PLANE LockRing follow=Character texture=fx_ring.tga blend=1 size=24,24
  key 0    pos 0 0.4 0  turn 0 90 0  scale 1 1 1  colour 1 0.3 0.1 0.95
  key 0.5  pos 0 0.4 0  turn 90 90 0  scale 0.92 0.92 0.92  colour 1 0.55 0.25 0.75
  key 1    pos 0 0.4 0  turn 180 90 0  scale 1 1 1  colour 1 0.3 0.1 0.95
