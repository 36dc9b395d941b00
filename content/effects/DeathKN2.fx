# A trap blade springs out of the wall: a cold flash of steel and its whistle.
element BILLBOARD DeathKN2Flash texture=fx_glow.tga blend=1 size=18,18
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.9 0.95 1 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.5 0.55 0.62 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.5 0.55 0.62 0
element BILLBOARD DeathKN2Chips texture=fx_spark.tga blend=1 size=18,18
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.9 0.95 1 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.5 0.55 0.62 0
element AUDIO DeathKN2Sound sound=swing
  key 0
  key 0.3
