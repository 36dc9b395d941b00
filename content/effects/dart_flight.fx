# A dart in flight, played on the dart itself as it leaves the hand and lasting longer than any flight:
# a puff of red ink where it leaves, a short dense tail of ink behind it and a bright glint at its head.
# The tail's dots live from a moment to a tenth of a second, so as the first of them go the dart lays
# new ones right behind it instead of in clumps.
element PARTICLE DartPuff texture=fx_glow.tga blend=3 count=18 size=2.4,4.2 life=0.3,0.6 from=-20,-8,-20 to=20,20,20
  key 0    pos 0 0 0  colour 0.6 0.1 0.06 1
  key 0.5  pos 0 0 0  colour 0.6 0.1 0.06 1
element PARTICLE DartTail texture=fx_glow.tga blend=3 count=40 size=2.2,3.6 life=0.02,0.12 from=-1.5,-1,-1.5 to=1.5,2,1.5 bursts=0
  key 0    pos 0 0 0  colour 0.55 0.08 0.05 1
  key 9    pos 0 0 0  colour 0.55 0.08 0.05 1
element PARTICLE DartSparkle texture=fx_spark.tga blend=1 count=10 size=3,5 life=0.03,0.1 from=-4,-4,-4 to=4,4,4 bursts=0
  key 0    pos 0 0 0  colour 1 0.92 0.75 1
  key 9    pos 0 0 0  colour 1 0.92 0.75 1
element BILLBOARD DartGlint texture=fx_glow.tga blend=1 size=7,7
  key 0    pos 0 0 0  scale 1 1 1  colour 1 0.95 0.85 0.9
  key 9    pos 0 0 0  scale 1 1 1  colour 1 0.95 0.85 0.9
