using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>The frame-rate label, the average over about half a second; it shows while the saved "show frame rate" is on.</summary>
public sealed class gameFps : Component
{
    public float updateInterval = 0.5f;
    public float accumTime;
    public int frames;
    public Text? fpsText;

    protected override void OnStart() => fpsText ??= GameObject.GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (fpsText is not null)
            fpsText.Enabled = GameStateMgr.Ins.gameStatus?.ShowFPS ?? false;
        frames++;
        accumTime += GameObject.World?.Clock.UnscaledDeltaTime ?? 0f;
        if (accumTime < updateInterval)
            return;
        if (fpsText is not null)
            fpsText.Value = "FPS " + (frames / accumTime).ToString("F0", CultureInfo.InvariantCulture);
        frames = 0;
        accumTime = 0f;
    }
}
