/*
 * Keeps a rectangle as centre, half sizes and two unit axes, and tests pairs of them for a
 * separating axis. Callers give and read the corner of the unrotated box; rotation turns the box
 * about its centre and leaves that corner value unchanged.
 */
namespace Koralt.Core;

/// <summary>A 2D oriented box by corner, size and rotation (radians).</summary>
public sealed class OBB2DEx
{
    private readonly float[] centerPoint = new float[2];
    private float[] axisX = [1f, 0f];
    private float[] axisY = [0f, 1f];
    private float rotation;
    private readonly float halfWidth;
    private readonly float halfHeight;

    public OBB2DEx(float x, float y, float width, float height)
    {
        // The half sizes must be known before setXY, which adds them to the corner.
        halfWidth = width / 2f;
        halfHeight = height / 2f;
        setXY(x, y);
        setRotation(0f);
    }

    public OBB2DEx setRotation(float r)
    {
        rotation = r;
        axisX = [MathF.Cos(r), MathF.Sin(r)];
        axisY = [-MathF.Sin(r), MathF.Cos(r)];
        return this;
    }

    public OBB2DEx setXY(float x, float y)
    {
        // A corner x of 10 with width 4 stores centre 12, and getX gives back 10 at any rotation.
        centerPoint[0] = x + halfWidth;
        centerPoint[1] = y + halfHeight;
        return this;
    }

    public float getRotation() => rotation;
    public float getX() => centerPoint[0] - halfWidth;
    public float getY() => centerPoint[1] - halfHeight;
    public float getWidth() => halfWidth * 2f;
    public float getHeight() => halfHeight * 2f;

    /// <summary>
    /// Half the length of the box's shadow on the given axis, which must be a unit vector to
    /// compare with the centre distance.
    /// </summary>
    private float Radius(float ax, float ay) =>
        halfWidth * MathF.Abs(ax * axisX[0] + ay * axisX[1]) + halfHeight * MathF.Abs(ax * axisY[0] + ay * axisY[1]);

    /// <summary>Touching boxes do not collide.</summary>
    public bool isCollision(OBB2DEx other)
    {
        var dx = centerPoint[0] - other.centerPoint[0];
        var dy = centerPoint[1] - other.centerPoint[1];
        Span<float> axes = [axisX[0], axisX[1], axisY[0], axisY[1], other.axisX[0], other.axisX[1], other.axisY[0], other.axisY[1]];
        // The array holds x and y in turn, so each step of 2 takes one axis, two from each box.
        for (var i = 0; i < 8; i += 2)
        {
            var ax = axes[i];
            var ay = axes[i + 1];
            if (Radius(ax, ay) + other.Radius(ax, ay) <= MathF.Abs(dx * ax + dy * ay))
                return false;
        }
        return true;
    }
}
