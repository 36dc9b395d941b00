# Where a shot strikes: a flash and a puff.
element BILLBOARD GunFlash texture=fx_glow.tga blend=1 size=4,4
  key 0     pos 0 0 0  scale 0.5 0.5 0.5  colour 1 0.9 0.6 1
  key 0.15  pos 0 0 0  scale 1.4 1.4 1.4  colour 0.6 0.5 0.4 0
element AUDIO GunSound sound=impact
  key 0
  key 0.2
