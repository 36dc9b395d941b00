# A leader of the blue camp: a blue glow above the head.
element BILLBOARD VipBlue follow=Channel texture=fx_glow.tga blend=1 size=5,5
  key 0    pos 0 4 0  scale 1 1 1  colour 0.3 0.55 1 0.9
  key 0.8  pos 0 4.5 0  scale 1.2 1.2 1.2  colour 0.4 0.7 1 0.6
  key 1.6  pos 0 4 0  scale 1 1 1  colour 0.3 0.55 1 0.9
