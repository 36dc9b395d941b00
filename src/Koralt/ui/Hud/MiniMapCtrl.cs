using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// The minimap: one marker per unit, centred on the local player, turned with the unit's heading
/// and chosen by camp. Markers are made the first time a unit is met and then only moved.
/// </summary>
public sealed class MiniMapCtrl : Component
{
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    /// <summary>World units per map unit.</summary>
    public const float WorldPerMapUnit = 10f;

    public GameObject? Map;
    // The four marker templates, packaged beside the HUD; they point up.
    public string PlayerTemplate = "UI/Hud/MapPlayer";
    public string EnemyTemplate = "UI/Hud/MapEnemy";
    public string FriendTemplate = "UI/Hud/MapFriend";
    public string FlagTemplate = "UI/Hud/MapFlag";
    public readonly SortedDictionary<int, GameObject> Notify = [];
    public readonly List<int> leaved = [];

    /// <summary>Where a world position sits on the map around the player at <paramref name="player"/>.</summary>
    public static Vector3 MapPosition(Vector3 player, Vector3 p) => new((player.X - p.X) / WorldPerMapUnit, (player.Z - p.Z) / WorldPerMapUnit, 0f);

    protected override void OnUpdate()
    {
        if (Battle.LocalPlayer is not { } local || Map is null)
            return;
        var centre = local.Transform.Position;
        var units = Battle.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.Alive())
                continue;
            var id = Battle.InstanceId(u);
            if (!Notify.TryGetValue(id, out var marker) || !marker.Alive())
            {
                marker = MakeMarker(u, ReferenceEquals(u, local));
                if (marker is null)
                    continue;
                Notify[id] = marker;
            }
            marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -u.Transform.EulerAngles.Y * MathF.PI / 180f);
            marker.Transform.LocalPosition = MapPosition(centre, u.Transform.Position);
        }
        ForgetDeparted(units);
    }

    // A departed unit's marker goes with it; an id that is live again (a player who came back) keeps its marker.
    private void ForgetDeparted(IReadOnlyList<KoraltUnit> units)
    {
        var gone = Battle.LeavedUnits;
        if (gone.Count == 0)
            return;
        leaved.Clear();
        foreach (var id in gone)
            leaved.Add(id);
        for (var i = 0; i < leaved.Count; i++)
        {
            var id = leaved[i];
            if (IsLive(units, id) || !Notify.TryGetValue(id, out var marker))
                continue;
            GameObject.Destroy(marker);
            Notify.Remove(id);
        }
    }

    private bool IsLive(IReadOnlyList<KoraltUnit> units, int id)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Alive() && Battle.InstanceId(units[i]) == id)
                return true;
        }
        return false;
    }

    private GameObject? MakeMarker(KoraltUnit u, bool isLocal)
    {
        var pattern = isLocal ? PlayerTemplate : u.Camp switch
        {
            EUnitCamp.EUC_FRIEND => FriendTemplate,
            EUnitCamp.EUC_ENEMY => EnemyTemplate,
            _ => FlagTemplate,
        };
        if (Map is null || Koralt.Core.Dialogs.DialogUi.Of(this).Instantiate(pattern, Map.Transform) is not { } marker)
            return null;
        marker.Transform.LocalScale = Vector3.One;
        if (isLocal)
            marker.Transform.SetAsLastSibling();
        else if (u.Camp == EUnitCamp.EUC_ENEMY)
            marker.Transform.SetAsFirstSibling();
        marker.Name = u.Attr.name;
        marker.SetActive(true);
        return marker;
    }
}
