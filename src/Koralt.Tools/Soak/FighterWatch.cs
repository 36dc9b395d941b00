using System.Globalization;
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tools.Soak;

/// <summary>
/// Keeps an eye on every fighter of a battle: one far below where it came into the world has fallen
/// out of it, and in a free-for-all, where every robot hunts, one alive that has not moved for a
/// long time is stuck. A story's guards may keep their posts while the player stays away.
/// </summary>
public sealed class FighterWatch(bool freeForAll)
{
    /// <summary>Game seconds a living robot may stand on one spot. Idling and guarding last seconds, not this.</summary>
    public const double StuckSeconds = 60;

    /// <summary>How far below its first place a fighter may be before it has left the world: fifty metres, in the game's centimetres.</summary>
    public const float FallDepth = 5000f;

    private const float MovedDistanceSquared = 10f * 10f;

    private readonly Dictionary<int, Track> _tracks = [];
    private readonly HashSet<int> _reported = [];

    /// <summary>Looks at every fighter once; gives what is wrong, each fighter named once.</summary>
    public void Look(double now, List<string> faults)
    {
        foreach (var unit in KoraltManager.Ins.UnitInfos)
        {
            if (!unit.Alive() || !unit.GameObject.Alive())
                continue;
            var id = unit.InstanceId;
            var p = unit.Transform.Position;
            if (!_tracks.TryGetValue(id, out var t))
            {
                _tracks[id] = new Track(p, now, p.Y);
                continue;
            }
            if (p.Y < t.StartY - FallDepth && _reported.Add(id))
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Name(unit)} fell out of the world (y {p.Y:F1}, came in at {t.StartY:F1})"));
                continue;
            }
            if (unit.Dead || Vector3.DistanceSquared(p, t.Place) > MovedDistanceSquared)
            {
                _tracks[id] = t with { Place = p, Since = now };
                continue;
            }
            if (freeForAll && unit.ISAi && !unit.Pause && now - t.Since > StuckSeconds && _reported.Add(id))
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Name(unit)} stuck at ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) for {now - t.Since:F0} s"));
        }
    }

    private static string Name(KoraltUnit unit) =>
        unit.GameObject.Name + " #" + unit.InstanceId.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Track(Vector3 Place, double Since, float StartY);
}
