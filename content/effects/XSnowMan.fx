# A box bursts into a snowman's puff of snow.
element BILLBOARD XSnowManFlash texture=fx_glow.tga blend=1 size=24,24
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 1 1 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.85 0.9 0.95 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.85 0.9 0.95 0
element BILLBOARD XSnowManChips texture=fx_spark.tga blend=1 size=24,24
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 1 1 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.85 0.9 0.95 0
element AUDIO XSnowManSound sound=shatter
  key 0
  key 0.3
