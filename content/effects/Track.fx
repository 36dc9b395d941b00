# The marker under a tracked target: a slow red ring on the ground.
element PLANE TrackRing follow=Character texture=fx_ring.tga blend=1 size=14,14
  key 0    pos 0 0.3 0  turn 0 90 0  scale 1 1 1  colour 0.9 0.2 0.1 0.8
  key 0.6  pos 0 0.3 0  turn 90 90 0  scale 0.9 0.9 0.9  colour 1 0.4 0.2 0.5
  key 1.2  pos 0 0.3 0  turn 180 90 0  scale 1 1 1  colour 0.9 0.2 0.1 0.8
