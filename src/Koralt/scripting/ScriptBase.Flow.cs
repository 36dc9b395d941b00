using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    private const int MillisecondsPerSecond = 1000;

    /// <summary>Ends the battle with the result; only a battle's first result counts.</summary>
    public static void GameOver(int nCode) => Battle?.GameOver(nCode);

    /// <summary>"mod": the game mode; "end": ends the battle with the value; anything else returns the value.</summary>
    public static int GameCallBack(string key, int Value)
    {
        switch (key)
        {
            case "mod":
                return (int)CombatData.Ins.GGameMode;
            case "end":
                GameOver(Value);
                return Value;
            default:
                return Value;
        }
    }

    /// <summary>Whole seconds of battle time.</summary>
    public static int GetGameTime() => (int)MathF.Floor(Battle?.timeClock ?? 0f);

    /// <summary>"transfer": moves the unit to the scene object of that name.</summary>
    public void Misc(string fun, int id, string v)
    {
        if (!string.Equals(fun, "transfer", StringComparison.Ordinal))
            return;
        if (World?.FindSceneObject(v) is not { } at)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "can not find:{0}", v));
            return;
        }
        if (AsScript(GetUnit(id)) is { } unit)
            unit.SetPosition(at);
    }

    /// <summary>"gettime" (milliseconds), "randomseries" and "getseries"; 0 for anything else.</summary>
    public int Misc(string fun, int serices_index, int start, int end)
    {
        switch (fun)
        {
            case "gettime":
                return (int)Math.Floor((double)(Battle?.timeClock ?? 0f) * MillisecondsPerSecond);
            case "randomseries":
                randomSeries[serices_index] = generateRandSeries(start, end);
                return 0;
            case "getseries":
                return randomSeries.TryGetValue(serices_index, out var s) && start >= 0 && start < s.Count ? s[start] : 0;
            default:
                return 0;
        }
    }

    public static void Output(string s, int id, string e, int evt) => EngineLog.Info(s);

    public static void Output(string i, int a, int b) { }

    public static void Output(int i, int j) { }

    public static void Output(int i) { }

    public static void Output(string s, int i) { }
}
