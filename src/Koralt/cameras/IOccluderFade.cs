namespace Koralt.Cameras;

/// <summary>A scene item that a camera may fade while it stands between the camera and the fighter.</summary>
public interface IOccluderFade
{
    void SetAlpha(float alpha);

    void RestoreAlpha();
}
