using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.UI.Hud;

/// <summary>A sector drawn through its renderer's material: scaled by its radius, turned by its rotation, opened by its angle.</summary>
public sealed class SetFan2DAngle01 : Component
{
    private const float MinRadius = 5f;
    private const float LyingDown = 270f;

    public int mRotation;
    public int mAngle = 45;
    public float mRadius = 15f;
    public Vector2 mRotationCenter = new(0.5f, 0.5f);
    public float speed = 10f;

    /// <summary>The matrices last fed to the shader.</summary>
    public Matrix4x4 Rotation01 { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Rotation02 { get; private set; } = Matrix4x4.Identity;

    protected override void OnUpdate()
    {
        if (mRadius < MinRadius)
            mRadius = MinRadius;
        Transform.LocalScale = new Vector3(mRadius, mRadius, 1f);
        Transform.LocalRotation = MathsUtil.FromEuler(LyingDown, mRotation, 0f);
        mAngle = Math.Clamp(mAngle, 0, (int)FanMatrices.FullCircle);
        Rotation01 = FanMatrices.AboutCentre(mRotationCenter, 0f);
        Rotation02 = FanMatrices.AboutCentre(mRotationCenter, FanMatrices.FullCircle - mAngle);
        FanMatrices.Apply(GameObject.GetComponent<Renderer>()?.SharedMaterial, mAngle);
    }
}
