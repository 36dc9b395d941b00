# Fire bursts from the floor: a tall orange flare and the thump of the blast.
element BILLBOARD FloorFI0Flash texture=fx_glow.tga blend=1 size=20,20
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.7 0.3 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.9 0.3 0.05 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.9 0.3 0.05 0
element BILLBOARD FloorFI0Chips texture=fx_spark.tga blend=1 size=20,20
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.7 0.3 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.9 0.3 0.05 0
element AUDIO FloorFI0Sound sound=impact
  key 0
  key 0.3
