# A blow on a wooden training dummy's iron guard: a spark and the ring of the iron.
element BILLBOARD GiMaHITFlash texture=fx_glow.tga blend=1 size=7,7
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.9 0.6 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.8 0.4 0.15 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.8 0.4 0.15 0
element BILLBOARD GiMaHITChips texture=fx_spark.tga blend=1 size=7,7
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.9 0.6 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.8 0.4 0.15 0
element AUDIO GiMaHITSound sound=clash
  key 0
  key 0.3
