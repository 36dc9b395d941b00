# A dash or a roll: the push-off scuffs the ground and kicks up a low cloud of dust, and the feet land again.
element BILLBOARD DashDust texture=fx_glow.tga blend=1 size=7,4
  key 0     pos 0 1 0  scale 0.5 0.5 0.5  colour 0.8 0.76 0.68 0.5
  key 0.35  pos 0 1.5 0  scale 1.6 1.6 1.6  colour 0.7 0.66 0.6 0
element PARTICLE DashCloud texture=fx_puff.tga blend=3 count=16 size=5,10 life=0.4,0.8 from=-16,0,-16 to=16,9,16
  key 0     pos 0 1.5 0  colour 0.95 0.91 0.83 1
  key 0.5   pos 0 1.5 0  colour 0.9 0.86 0.78 0.8
element PARTICLE DashLandCloud texture=fx_puff.tga blend=3 count=12 size=5,9 life=0.35,0.7 from=-14,0,-14 to=14,7,14
  key 0.34  pos 0 1.5 0  colour 0.95 0.91 0.83 1
  key 0.8   pos 0 1.5 0  colour 0.9 0.86 0.78 0.7
element AUDIO DashPush sound=step
  key 0
  key 0.2
element AUDIO DashLand sound=step
  key 0.34
  key 0.5
