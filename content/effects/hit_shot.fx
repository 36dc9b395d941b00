# A thrown or fired hit: a small bright burst and a quick spark.
element BILLBOARD ShotBurst follow=ROOT texture=fx_glow.tga blend=1 size=5,5
  key 0     pos 0 7 -1  scale 0.6 0.6 0.6  colour 1 0.95 0.7 1
  key 0.15  pos 0 7 -1  scale 1.5 1.5 1.5  colour 1 0.4 0.1 0
element BILLBOARD ShotSpark follow=ROOT texture=fx_spark.tga blend=1 size=4,4
  key 0     pos 0 7 -1.5  scale 1 1 1  colour 1 1 1 1
  key 0.1   pos 0 7 -1.5  scale 1.6 1.6 1.6  colour 1 0.8 0.4 0
element AUDIO ShotSound sound=impact
  key 0
  key 0.25
