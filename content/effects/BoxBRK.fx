# A crate breaks: a cloud of splinters and dust and the crack of the boards giving way.
element BILLBOARD BoxBRKFlash texture=fx_glow.tga blend=1 size=14,14
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 1 0.85 0.6 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.55 0.4 0.25 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.55 0.4 0.25 0
element BILLBOARD BoxBRKChips texture=fx_spark.tga blend=1 size=14,14
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 1 0.85 0.6 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.55 0.4 0.25 0
element DRAG BoxBRKWoodFloor
  key 0     pos 0 -30 0
  key 0.8   pos 0 -30 0
element PARTICLE BoxBRKWoodChips towards=BoxBRKWoodFloor texture=fx_chip.tga blend=3 count=26 size=0.91,2.08 life=0.35,0.7 from=-52,5,-52 to=52,71.5,52 pull=14 spin=-720,720
  key 0     pos 0 7 0  colour 0.72 0.52 0.3 1
  key 0.7   pos 0 7 0  colour 0.55 0.38 0.22 1
element BOX BoxBRKWoodSplinter0 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn 67 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 11.62 14.4 4.9  turn 187 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 16.6 1 7  turn 267 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxBRKWoodSplinter1 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn 7 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 1.54 14.4 12.53  turn 127 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 2.2 1 17.9  turn 207 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxBRKWoodSplinter2 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn -53 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -10.08 14.4 7.63  turn 67 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -14.4 1 10.9  turn 147 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxBRKWoodSplinter3 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn -113 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -11.62 14.4 -4.9  turn 7 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -16.6 1 -7  turn 87 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxBRKWoodSplinter4 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn -173 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -1.54 14.4 -12.53  turn -53 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -2.2 1 -17.9  turn 27 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxBRKWoodSplinter5 texture=fx_chip.tga blend=3 size=0.65,0.455,3.38
  key 0     pos 0 7 0  turn -233 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 10.08 14.4 -7.63  turn -113 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 14.4 1 -10.9  turn -33 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element AUDIO BoxBRKSound sound=crack
  key 0
  key 0.3
