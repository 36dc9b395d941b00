# A hidden spike strikes from the floor: a short red flare where it bites.
element BILLBOARD FStingerFlash texture=fx_glow.tga blend=1 size=8,8
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.6 0.3 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.8 0.2 0.05 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.8 0.2 0.05 0
element BILLBOARD FStingerChips texture=fx_spark.tga blend=1 size=8,8
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.6 0.3 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.8 0.2 0.05 0
element AUDIO FStingerSound sound=impact
  key 0
  key 0.3
