using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// The level scene's own view: it looks at the local player from behind once the player stands in
/// the level, and goes dark as soon as the battle's camera is in use, so the two never both draw.
/// </summary>
public sealed class LevelViewCamera : Component
{
    /// <summary>Behind and above the fighter, as the battle's follow view sits, looking at its chest.</summary>
    private const float Behind = 55f;
    private const float Above = 36f;
    private const float LookHeight = 30f;

    private Camera? _camera;
    private KoraltUnit? _placedFor;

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
        if (UnitContext.Current.LocalPlayer is not { } player || ReferenceEquals(player, _placedFor))
            return;
        _placedFor = player;
        var target = player.Transform.Position + new Vector3(0f, LookHeight, 0f);
        var back = -player.Transform.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 0f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        var eye = player.Transform.Position + (back * Behind) + new Vector3(0f, Above, 0f);
        Transform.Position = eye;
        Transform.Forward = Vector3.Normalize(target - eye);
    }
}
