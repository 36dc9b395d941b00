# The dart leaving the hand: a glint that rides the throwing hand. The game throws a dart only
# while an element named "Sphere_3" of the pose's last effect is playing, so it lasts the whole throw.
element SPHERE Sphere_3 follow=d_wpnR texture=fx_glow.tga blend=1 radius=0.6
  key 0    pos 0 0 0  scale 1 1 1  colour 1 0.95 0.8 0.6
  key 0.5  pos 0 0 0  scale 1.4 1.4 1.4  colour 1 0.8 0.5 0.4
  key 1.2  pos 0 0 0  scale 0.6 0.6 0.6  colour 1 0.6 0.3 0
element AUDIO DartWhistle sound=swing
  key 0.2
  key 0.5
