using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// The level scene's own view: it stands on the side the local player first faces (fighters face away
/// from their transform's forward axis) and looks at the player while one stands in the level, and goes dark as soon as the battle's camera is in use, so the two never both draw.
/// </summary>
public sealed class LevelViewCamera : Component
{
    /// <summary>As far off and as high as the battle's follow view sits, looking at the fighter's chest.</summary>
    private const float Behind = 55f;
    private const float Above = 36f;
    private const float LookHeight = 30f;

    private Camera? _camera;
    private KoraltUnit? _placedFor;
    private IUnitBattle? _units;
    private Vector3 _back = -Vector3.UnitZ;

    protected override void OnCreate()
    {
        _camera = GameObject.AddComponent<Camera>();
        // Drawn under any battle camera that may be made with it.
        _camera.Depth = -1f;
    }

    protected override void OnLateUpdate()
    {
        if (_camera is null)
            return;
        if (Main.Ins?.MainCamera.OrNone() is { } battleCamera && !ReferenceEquals(battleCamera, _camera))
        {
            _camera.Enabled = false;
            Enabled = false;
            return;
        }
        _units ??= World!.Services.Require<IUnitBattle>();
        if (_units.LocalPlayer is not { } player)
            return;
        if (!ReferenceEquals(player, _placedFor))
        {
            // The side to look from is taken once, so the view does not swing as the fighter turns.
            _placedFor = player;
            var back = -player.Transform.Forward;
            back.Y = 0f;
            _back = back.LengthSquared() > 0f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        }
        var target = player.Transform.Position + new Vector3(0f, LookHeight, 0f);
        var eye = player.Transform.Position + (_back * Behind) + new Vector3(0f, Above, 0f);
        Transform.Position = eye;
        Transform.Forward = Vector3.Normalize(target - eye);
    }
}
