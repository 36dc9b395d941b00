# A blunt blow: a dull orange thump and a ring of dust that opens out from the point of impact, and
# dark splinters flung out of it, dark enough to read over pale ground as well as over the dust.
element BILLBOARD ThumpFlash follow=ROOT texture=fx_glow.tga blend=1 size=8,8
  key 0     pos 0 6 -1  scale 0.5 0.5 0.5  colour 1 0.8 0.5 1
  key 0.06  pos 0 6 -1  scale 1.3 1.3 1.3  colour 1 0.45 0.15 0.8
  key 0.25  pos 0 6 -1  scale 1.6 1.6 1.6  colour 0.5 0.2 0.1 0
element PLANE ThumpRing follow=ROOT texture=fx_ring.tga blend=1 size=10,10
  key 0     pos 0 6 -2  turn 0 90 0  scale 0.3 0.3 0.3  colour 1 0.9 0.7 0.9
  key 0.25  pos 0 6 -2  turn 0 90 0  scale 1.6 1.6 1.6  colour 0.7 0.6 0.5 0
element PARTICLE ThumpDust follow=ROOT texture=fx_puff.tga blend=3 count=14 size=5,10 life=0.45,0.85 from=-14,-4,-14 to=14,12,14
  key 0     pos 0 6 -2  colour 0.95 0.9 0.8 1
  key 0.8   pos 0 6 -2  colour 0.88 0.83 0.74 0.7
element DRAG ThumpChipFloor follow=ROOT
  key 0     pos 0 -40 -2
  key 0.65  pos 0 -40 -2
element PARTICLE ThumpChips follow=ROOT towards=ThumpChipFloor texture=fx_chip.tga blend=3 count=14 size=1.4,2.8 life=0.35,0.6 from=-35,0,-35 to=35,45,35 pull=12 spin=-540,540
  key 0     pos 0 6 -2  colour 0.5 0.36 0.22 1
  key 0.6   pos 0 6 -2  colour 0.36 0.26 0.16 1
element AUDIO ThumpSound sound=impact
  key 0
  key 0.3
