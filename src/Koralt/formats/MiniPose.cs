namespace Koralt.Formats;

/// <summary>One numbered frame range of a scene-object animation.</summary>
public sealed class MiniPose
{
    public int idx;
    public int start;
    public int end;
}
