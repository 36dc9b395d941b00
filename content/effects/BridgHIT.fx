# A footbridge shakes under a blow: splinters and the knock of its planks.
element BILLBOARD BridgHITFlash texture=fx_glow.tga blend=1 size=16,16
  key 0     pos 0 6 0  scale 0.5 0.5 0.5  colour 0.95 0.85 0.65 1
  key 0.08  pos 0 6 0  scale 1.3 1.3 1.3  colour 0.5 0.4 0.28 0.8
  key 0.3   pos 0 6 0  scale 1.7 1.7 1.7  colour 0.5 0.4 0.28 0
element BILLBOARD BridgHITChips texture=fx_spark.tga blend=1 size=16,16
  key 0     pos 0 7 0  scale 0.6 0.6 0.6  colour 0.95 0.85 0.65 1
  key 0.2   pos 0 8 0  scale 1.5 1.5 1.5  colour 0.5 0.4 0.28 0
element DRAG BridgHITWoodFloor
  key 0     pos 0 -30 0
  key 0.8   pos 0 -30 0
element PARTICLE BridgHITWoodChips towards=BridgHITWoodFloor texture=fx_chip.tga blend=3 count=14 size=0.77,1.76 life=0.35,0.7 from=-44,5,-44 to=44,60.5,44 pull=14 spin=-720,720
  key 0     pos 0 7 0  colour 0.72 0.52 0.3 1
  key 0.7   pos 0 7 0  colour 0.55 0.38 0.22 1
element BOX BridgHITWoodSplinter0 texture=fx_chip.tga blend=3 size=0.55,0.385,2.86
  key 0     pos 0 7 0  turn 67 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos 7.77 12.6 3.29  turn 187 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos 11.1 1 4.7  turn 267 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgHITWoodSplinter1 texture=fx_chip.tga blend=3 size=0.55,0.385,2.86
  key 0     pos 0 7 0  turn -53 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -6.72 12.6 5.04  turn 67 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -9.6 1 7.2  turn 147 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element BOX BridgHITWoodSplinter2 texture=fx_chip.tga blend=3 size=0.55,0.385,2.86
  key 0     pos 0 7 0  turn -173 20 0  scale 1 1 1  colour 0.78 0.58 0.34 1
  key 0.25  pos -1.05 12.6 -8.33  turn -53 140 60  scale 1 1 1  colour 0.74 0.54 0.32 1
  key 0.55  pos -1.5 1 -11.9  turn 27 250 90  scale 0.9 0.9 0.9  colour 0.66 0.48 0.28 0
element AUDIO BridgHITSound sound=impact
  key 0
  key 0.3
