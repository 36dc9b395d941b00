# A blow on a stove: sparks and embers fly from the fire box.
element BILLBOARD FireHITFlash texture=fx_glow.tga blend=1 size=16,16
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.75 0.35 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.9 0.35 0.08 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.9 0.35 0.08 0
element BILLBOARD FireHITChips texture=fx_spark.tga blend=1 size=16,16
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.75 0.35 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.9 0.35 0.08 0
element AUDIO FireHITSound sound=clash
  key 0
  key 0.3
