/*
 * Redraws a sector's edge on each update from the public angle, radius and colour fields, which
 * other code may change between frames. The values are first forced into range and written back,
 * then drive the material colour, the optional picture's fill and the two matrices.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>The edge of a sector: a radially filled picture opened by the angle, in a colour that vanishes on a full circle.</summary>
public sealed class SetFan2DAngle_OnlyDrawEdge : Component
{
    public int mAngle = 45;
    public int mRadius = 1;
    public Vector2 mRotationCenter = new(0.5f, 0.5f);
    public Image? uiss;
    public Color cNormalColor = Color.White;
    public int mRotation;
    public float speed = 10f;

    private Vector3 _startScale;
    private Quaternion _startRotation;

    public Matrix4x4 Rotation01 { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Rotation02 { get; private set; } = Matrix4x4.Identity;

    protected override void OnCreate()
    {
        _startScale = Transform.LocalScale;
        _startRotation = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (mRadius <= 0)
            mRadius = 1;
        var full = mAngle >= (int)FanMatrices.FullCircle;
        mAngle = Math.Clamp(mAngle, 0, (int)FanMatrices.FullCircle);
        // Alpha is overwritten on each update, so only the red, green and blue set from outside
        // last.
        cNormalColor = new Color(cNormalColor.R, cNormalColor.G, cNormalColor.B, full ? 0f : 1f);
        // The material is the shared one, so the colour also reaches other renderers that use it.
        var material = GameObject.GetComponent<Renderer>()?.SharedMaterial;
        material?.SetColor(FanMatrices.ColorName, cNormalColor);
        if (uiss is not null)
        {
            // Half of FullCircle gives a fill of 0.5.
            var fill = Math.Clamp(mAngle / FanMatrices.FullCircle, 0f, 1f);
            if (uiss.FillAmount != fill)
                uiss.FillAmount = fill;
        }
        Rotation01 = FanMatrices.AboutCentre(mRotationCenter, 0f);
        // The turn is the unopened remainder, so it shrinks to 0 as the angle reaches FullCircle.
        Rotation02 = FanMatrices.AboutCentre(mRotationCenter, FanMatrices.FullCircle - mAngle);
        FanMatrices.Apply(material, mAngle);
    }
}
