# Anger released: the fighter gathers a glow and a swirl of motes, then a vermilion sphere of force bursts out from the fighter and a ring sweeps the ground.
# The sphere is named "Attack...", so the move's "effect" windows strike with it while it grows. It
# waits unseen until the moment the anger moves land their blow (0.7 s in), and lasts until the last
# of their "effect" windows has closed.
element BILLBOARD AngerGlow follow=ROOT texture=fx_glow.tga blend=1 size=34,34
  key 0     pos 0 3 0  scale 0.4 0.4 0.4  colour 1 0.45 0.15 0
  key 0.35  pos 0 3 0  scale 1 1 1  colour 1 0.5 0.2 0.5
  key 0.7   pos 0 3 0  scale 1.2 1.2 1.2  colour 1 0.62 0.28 0.7
  key 1.15  pos 0 3 0  scale 1.5 1.5 1.5  colour 1 0.3 0.1 0
element PARTICLE AngerMotes follow=ROOT towards=ROOT texture=fx_glow.tga blend=1 count=44 size=0.9,2 life=0.45,0.9 from=-34,-12,-34 to=34,38,34 pull=9
  key 0     pos 0 0 0  colour 1 0.78 0.38 1
  key 0.75  pos 0 0 0  colour 1 0.4 0.14 1
element PARTICLE AngerEmbers follow=ROOT texture=fx_spark.tga blend=1 count=30 size=1,2.2 life=0.3,0.6 from=-60,0,-60 to=60,45,60
  key 0.7   pos 0 2 0  colour 1 0.85 0.5 1
  key 1.1   pos 0 2 0  colour 1 0.35 0.1 1
element SPHERE AttackBurst follow=ROOT texture=fx_glow.tga blend=1 radius=1
  key 0.7   pos 0 0 0  scale 4 4 4  colour 1 0.5 0.2 0.8
  key 0.95  pos 0 0 0  scale 22 22 22  colour 1 0.3 0.1 0.4
  key 1.2   pos 0 0 0  scale 28 28 28  colour 0.6 0.1 0.05 0
element PLANE AngerRing follow=Character texture=fx_ring.tga blend=1 size=10,10
  key 0.7   pos 0 0.3 0  turn 0 90 0  scale 0.5 0.5 0.5  colour 1 0.7 0.3 1
  key 1.1   pos 0 0.3 0  turn 0 90 0  scale 6 6 6  colour 1 0.3 0.1 0
element BILLBOARD AngerCore follow=ROOT texture=fx_spark.tga blend=1 size=16,16
  key 0.7   pos 0 4 0  scale 0.3 0.3 0.3  colour 1 1 0.9 1
  key 0.82  pos 0 4 0  scale 1.3 1.3 1.3  colour 1 0.6 0.2 0.8
  key 1.05  pos 0 4 0  scale 1.5 1.5 1.5  colour 0.8 0.2 0.1 0
element AUDIO AngerSound sound=impact
  key 0.7
  key 1.1
