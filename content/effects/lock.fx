# The lock-on mark above a target's head.
element BILLBOARD LockMark follow=Channel texture=fx_spark.tga blend=1 size=4,4
  key 0    pos 0 3 0  scale 1 1 1  colour 1 0.3 0.15 1
  key 0.5  pos 0 3.6 0  scale 0.8 0.8 0.8  colour 1 0.6 0.3 0.7
  key 1    pos 0 3 0  scale 1 1 1  colour 1 0.3 0.15 1
