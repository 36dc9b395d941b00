# A crate breaks: a cloud of splinters and dust and the crack of the boards giving way.
element BILLBOARD BoxBRKFlash texture=fx_glow.tga blend=1 size=14,14
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.85 0.6 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.55 0.4 0.25 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.55 0.4 0.25 0
element BILLBOARD BoxBRKChips texture=fx_spark.tga blend=1 size=14,14
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.85 0.6 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.55 0.4 0.25 0
element AUDIO BoxBRKSound sound=crack
  key 0
  key 0.3
