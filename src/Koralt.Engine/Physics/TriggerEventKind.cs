/*
 * Tells a trigger overlap's start, continuation and end apart.
 */
namespace Koralt.Engine.Physics;

internal enum TriggerEventKind
{
    /// <summary>
    /// Zero, hence the enum's default value.
    /// </summary>
    Enter,
    Stay,
    Exit,
}
