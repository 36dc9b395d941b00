# The flying wheel spun round the body: a whirling ring of steel light that cuts whoever it passes.
# Named "Attack...", so the spin's "effect" windows strike through it while it turns.
element DONUT AttackWheelRing follow=ROOT texture=fx_ring.tga blend=1
  key 0.2   pos 0 4 0  scale 6 1 6  colour 0.9 0.95 1 0
  key 0.35  pos 0 4 0  turn 120 0 0  scale 14 1 14  colour 0.9 0.95 1 0.7
  key 0.7   pos 0 4 0  turn 240 0 0  scale 16 1 16  colour 0.8 0.9 1 0.6
  key 0.95  pos 0 4 0  turn 359 0 0  scale 18 1 18  colour 0.6 0.7 1 0
element AUDIO WheelHum sound=swing
  key 0.2
  key 0.9
