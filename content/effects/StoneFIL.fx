# Stone falls in: a broad cloud of dust where it lands.
element BILLBOARD StoneFILFlash texture=fx_glow.tga blend=1 size=22,22
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.8 0.78 0.72 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.4 0.4 0.38 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.4 0.4 0.38 0
element BILLBOARD StoneFILChips texture=fx_spark.tga blend=1 size=22,22
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.8 0.78 0.72 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.4 0.4 0.38 0
element AUDIO StoneFILSound sound=shatter
  key 0
  key 0.3
