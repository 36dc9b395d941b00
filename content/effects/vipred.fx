# A leader of the red camp: a red glow above the head.
element BILLBOARD VipRed follow=Channel texture=fx_glow.tga blend=1 size=5,5
  key 0    pos 0 4 0  scale 1 1 1  colour 1 0.3 0.2 0.9
  key 0.8  pos 0 4.5 0  scale 1.2 1.2 1.2  colour 1 0.5 0.3 0.6
  key 1.6  pos 0 4 0  scale 1 1 1  colour 1 0.3 0.2 0.9
