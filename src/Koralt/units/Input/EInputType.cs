namespace Koralt.Units;

/// <summary>The timing tests of a key slot.</summary>
public enum EInputType
{
    EIT_Click = 0,
    EIT_DoubleClick = 1,
    EIT_Press = 2,
    EIT_Release = 3,
    EIT_Pressing = 4,
    EIT_PressingEnough = 5,
    EIT_Releasing = 6,
    EIT_ShortRelease = 7,
    EIT_FullPress = 8,
}
