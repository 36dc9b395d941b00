# The second jump: a puff of air kicked off under the feet.
element PLANE JumpPuff follow=Character texture=fx_ring.tga blend=1 size=8,8
  key 0     pos 0 0.5 0  turn 0 90 0  scale 0.4 0.4 0.4  colour 0.95 0.95 0.9 0.8
  key 0.3   pos 0 -1 0  turn 0 90 0  scale 1.6 1.6 1.6  colour 0.9 0.9 0.85 0
element AUDIO JumpSound sound=swing
  key 0
  key 0.2
