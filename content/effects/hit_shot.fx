# A thrown or fired hit: a small bright burst, a quick spark and a few hot sparks thrown off it.
element BILLBOARD ShotBurst follow=ROOT texture=fx_glow.tga blend=1 size=5,5
  key 0     pos 0 7 -1  scale 0.6 0.6 0.6  colour 1 0.95 0.7 1
  key 0.15  pos 0 7 -1  scale 1.5 1.5 1.5  colour 1 0.4 0.1 0
element BILLBOARD ShotSpark follow=ROOT texture=fx_spark.tga blend=1 size=4,4
  key 0     pos 0 7 -1.5  scale 1 1 1  colour 1 1 1 1
  key 0.1   pos 0 7 -1.5  scale 1.6 1.6 1.6  colour 1 0.8 0.4 0
element DRAG ShotSparkFloor follow=ROOT
  key 0     pos 0 -40 -1.5
  key 0.45  pos 0 -40 -1.5
element PARTICLE ShotSparks follow=ROOT towards=ShotSparkFloor texture=fx_spark.tga blend=3 count=16 size=2.4,4.8 life=0.2,0.4 from=-40,-5,-40 to=40,45,40 pull=14
  key 0     pos 0 7 -1.5  colour 1 0.9 0.4 1
  key 0.4   pos 0 7 -1.5  colour 1 0.42 0.08 1
element AUDIO ShotSound sound=impact
  key 0
  key 0.25
