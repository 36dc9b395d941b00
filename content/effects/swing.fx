# The whistle of a swing and a faint smear of light at the hand, for moves that want more than the trail.
element BILLBOARD SwingGlint follow=d_wpnR texture=fx_glow.tga blend=1 size=3,3
  key 0     pos 0 0 0  scale 0.5 0.5 0.5  colour 1 0.95 0.85 0
  key 0.05  pos 0 0 0  scale 1 1 1  colour 1 0.9 0.7 0.6
  key 0.2   pos 0 0 0  scale 0.4 0.4 0.4  colour 1 0.6 0.3 0
element AUDIO SwingSound sound=swing
  key 0
  key 0.25
