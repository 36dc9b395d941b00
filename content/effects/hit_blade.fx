# A cut lands: a white-hot crescent across the chest, a vermilion flash behind it, a spray of sparks.
# The sparks are laid over the scene, not added to it: hot yellow fading to orange, big enough and
# lasting long enough to read over pale paving and snow from behind the striker, as over dark rock.
element BILLBOARD CutFlash follow=ROOT texture=fx_glow.tga blend=1 size=6,6
  key 0     pos 0 7 -1  scale 0.6 0.6 0.6  colour 1 0.95 0.85 1
  key 0.05  pos 0 7 -1  scale 1.4 1.4 1.4  colour 1 0.55 0.25 0.9
  key 0.22  pos 0 7 -1  scale 1.8 1.8 1.8  colour 0.8 0.15 0.08 0
element PLANE CutArc follow=ROOT texture=fx_slash.tga blend=1 size=14,14
  key 0     pos 0 7 -2  turn 0 90 35   scale 0.7 0.7 0.7  colour 1 1 1 1
  key 0.08  pos 0 7 -2  turn 0 90 50   scale 1.1 1.1 1.1  colour 1 0.8 0.5 0.8
  key 0.2   pos 0 7 -2  turn 0 90 60   scale 1.25 1.25 1.25  colour 0.9 0.3 0.1 0
element BILLBOARD CutSpark follow=ROOT texture=fx_spark.tga blend=1 size=5,5
  key 0     pos 0 7 -2  scale 1 1 1  colour 1 1 0.9 1
  key 0.12  pos 1 8.5 -3  scale 0.5 0.5 0.5  colour 1 0.7 0.3 0
element DRAG CutSparkFloor follow=ROOT
  key 0     pos 0 -40 -2
  key 0.65  pos 0 -40 -2
element PARTICLE CutSparks follow=ROOT towards=CutSparkFloor texture=fx_spark.tga blend=3 count=30 size=3,6.5 life=0.3,0.6 from=-55,-10,-55 to=55,60,55 pull=14
  key 0     pos 0 7 -2  colour 1 0.86 0.3 1
  key 0.6   pos 0 7 -2  colour 1 0.38 0.05 1
element AUDIO CutSound sound=impact
  key 0
  key 0.3
