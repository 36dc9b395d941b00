# A blow on a crate or a desk: a puff of wood dust and the knock of the boards.
element BILLBOARD BoxHITFlash texture=fx_glow.tga blend=1 size=6,6
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.95 0.8 0.55 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.6 0.45 0.3 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.6 0.45 0.3 0
element BILLBOARD BoxHITChips texture=fx_spark.tga blend=1 size=6,6
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.95 0.8 0.55 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.6 0.45 0.3 0
element DRAG BoxHITWoodFloor
  key 0     pos 0 -30 0
  key 0.8   pos 0 -30 0
element PARTICLE BoxHITWoodChips towards=BoxHITWoodFloor texture=fx_chip.tga blend=3 count=12 size=0.7,1.6 life=0.35,0.7 from=-40,5,-40 to=40,55,40 pull=14 spin=-720,720
  key 0     pos 0 7 0  colour 0.72 0.52 0.3 1
  key 0.7   pos 0 7 0  colour 0.55 0.38 0.22 1
element BOX BoxHITWoodSplinter0 texture=fx_chip.tga blend=3 size=0.5,0.35,2.6
  key 0     pos 0 7 0  turn 67 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 6.44 12 2.73  turn 187 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 9.2 1 3.9  turn 267 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxHITWoodSplinter1 texture=fx_chip.tga blend=3 size=0.5,0.35,2.6
  key 0     pos 0 7 0  turn -53 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -5.6 12 4.2  turn 67 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -8 1 6  turn 147 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BoxHITWoodSplinter2 texture=fx_chip.tga blend=3 size=0.5,0.35,2.6
  key 0     pos 0 7 0  turn -173 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -0.84 12 -6.93  turn -53 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -1.2 1 -9.9  turn 27 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element AUDIO BoxHITSound sound=crack
  key 0
  key 0.3
