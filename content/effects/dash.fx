# A dash or a roll: the push-off scuffs the ground and raises a little dust, and the feet land again.
element BILLBOARD DashDust texture=fx_glow.tga blend=1 size=7,4
  key 0     pos 0 1 0  scale 0.5 0.5 0.5  colour 0.8 0.76 0.68 0.5
  key 0.35  pos 0 1.5 0  scale 1.6 1.6 1.6  colour 0.7 0.66 0.6 0
element AUDIO DashPush sound=step
  key 0
  key 0.2
element AUDIO DashLand sound=step
  key 0.34
  key 0.5
