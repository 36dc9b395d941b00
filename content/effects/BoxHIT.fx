# A blow on a crate or a desk: a puff of wood dust and the knock of the boards.
element BILLBOARD BoxHITFlash texture=fx_glow.tga blend=1 size=6,6
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.95 0.8 0.55 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.6 0.45 0.3 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.6 0.45 0.3 0
element BILLBOARD BoxHITChips texture=fx_spark.tga blend=1 size=6,6
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.95 0.8 0.55 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.6 0.45 0.3 0
element AUDIO BoxHITSound sound=crack
  key 0
  key 0.3
