# Steel meets steel: a cold white star in front of the guard, a ring of light, the ring of the blades,
# and a spray of hot sparks laid over the scene so that they read over pale ground too.
element BILLBOARD GuardStar follow=ROOT texture=fx_spark.tga blend=1 size=9,9
  key 0     pos 0 9 -5  scale 0.4 0.4 0.4  colour 1 1 1 1
  key 0.05  pos 0 9 -5  scale 1.2 1.2 1.2  colour 0.85 0.92 1 1
  key 0.18  pos 0 9 -5  scale 1.4 1.4 1.4  colour 0.5 0.7 1 0
element PLANE GuardRing follow=ROOT texture=fx_ring.tga blend=1 size=8,8
  key 0     pos 0 9 -5.5  scale 0.3 0.3 0.3  colour 0.9 0.95 1 0.9
  key 0.2   pos 0 9 -5.5  scale 1.5 1.5 1.5  colour 0.5 0.7 1 0
element DRAG GuardSparkFloor follow=ROOT
  key 0     pos 0 -40 -5
  key 0.55  pos 0 -40 -5
element PARTICLE GuardSparks follow=ROOT towards=GuardSparkFloor texture=fx_spark.tga blend=3 count=34 size=2.6,5.5 life=0.25,0.5 from=-70,-15,-70 to=70,70,70 pull=16
  key 0     pos 0 9 -5  colour 1 0.95 0.62 1
  key 0.5   pos 0 9 -5  colour 1 0.5 0.1 1
element AUDIO GuardSound sound=clash
  key 0
  key 0.3
