# The weapon browser's preview rig: a camera that sees only the preview layer, drawn over the
# battle, and the weapon holder it looks at. The browser places both.
- CameraForWeapon layer=RenderModel
  - Eye layer=RenderModel
    Camera clear=DepthOnly depth=10 cullingMask=16384 fieldOfView=40
  - WeaponParent layer=RenderModel
    WeaponLoader LParent=@CameraForWeapon/WeaponParent/Left RParent=@CameraForWeapon/WeaponParent/Right
    - Left layer=RenderModel
    - Right layer=RenderModel
