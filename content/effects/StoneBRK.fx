# Stone gives way: a cloud of grit and the crash of the pieces.
element BILLBOARD StoneBRKFlash texture=fx_glow.tga blend=1 size=18,18
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.9 0.88 0.82 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.45 0.45 0.42 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.45 0.45 0.42 0
element BILLBOARD StoneBRKChips texture=fx_spark.tga blend=1 size=18,18
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.9 0.88 0.82 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.45 0.45 0.42 0
element AUDIO StoneBRKSound sound=shatter
  key 0
  key 0.3
