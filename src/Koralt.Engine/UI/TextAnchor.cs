/*
 * Declaration order matters: Text.LineOrigin takes value % 3 as the column and value / 3 as the
 * row.
 */
namespace Koralt.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
