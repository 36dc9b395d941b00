# A switch is struck: a star of light flares over it.
element BILLBOARD XStarFlash texture=fx_glow.tga blend=1 size=22,22
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.95 0.7 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 1 0.8 0.35 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 1 0.8 0.35 0
element BILLBOARD XStarChips texture=fx_spark.tga blend=1 size=22,22
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.95 0.7 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 1 0.8 0.35 0
element AUDIO XStarSound sound=clash
  key 0
  key 0.3
