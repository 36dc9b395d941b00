-- 自定义关卡的主角：每次读取主角属性时都会重新运行。
Name = "韩暮川"
Model = 0
Weapon = 5
Weapon2 = 1
HP = 2500
