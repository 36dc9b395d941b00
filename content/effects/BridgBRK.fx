# A footbridge gives way: a burst of splinters and the crash of its timbers.
element BILLBOARD BridgBRKFlash texture=fx_glow.tga blend=1 size=26,26
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.95 0.85 0.65 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.45 0.36 0.25 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.45 0.36 0.25 0
element BILLBOARD BridgBRKChips texture=fx_spark.tga blend=1 size=26,26
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.95 0.85 0.65 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.45 0.36 0.25 0
element DRAG BridgBRKWoodFloor
  key 0     pos 0 -30 0
  key 0.8   pos 0 -30 0
element PARTICLE BridgBRKWoodChips towards=BridgBRKWoodFloor texture=fx_chip.tga blend=3 count=34 size=1.05,2.4 life=0.35,0.7 from=-60,5,-60 to=60,82.5,60 pull=14 spin=-720,720
  key 0     pos 0 7 0  colour 0.72 0.52 0.3 1
  key 0.7   pos 0 7 0  colour 0.55 0.38 0.22 1
element BOX BridgBRKWoodSplinter0 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn 67 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 15.47 16.2 6.51  turn 187 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 22.1 1 9.3  turn 267 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter1 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn 22 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 6.3 16.2 15.54  turn 142 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 9 1 22.2  turn 222 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter2 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -23 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -6.51 16.2 15.47  turn 97 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -9.3 1 22.1  turn 177 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter3 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -68 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -15.54 16.2 6.3  turn 52 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -22.2 1 9  turn 132 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter4 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -113 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -15.47 16.2 -6.51  turn 7 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -22.1 1 -9.3  turn 87 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter5 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -158 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -6.3 16.2 -15.54  turn -38 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -9 1 -22.2  turn 42 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter6 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -203 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 6.51 16.2 -15.47  turn -83 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 9.3 1 -22.1  turn -3 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgBRKWoodSplinter7 texture=fx_chip.tga blend=3 size=0.75,0.525,3.9
  key 0     pos 0 7 0  turn -248 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 15.54 16.2 -6.3  turn -128 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 22.2 1 -9  turn -48 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element AUDIO BridgBRKSound sound=shatter
  key 0
  key 0.3
