using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// At most one of its toggles is on. None on is a valid state (a saved value that matches no
/// toggle shows none); the group never switches one on by itself.
/// </summary>
public sealed class ToggleGroup : Scene.Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Lets a click turn the one that is on off again.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t))
            _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn && t.Alive())
                    return t;
            }
            return null;
        }
    }

    /// <summary>Switching: the old toggle hears "off" before the new one hears "on".</summary>
    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        var snapshot = _toggles.ToArray();
        foreach (var t in snapshot)
        {
            if (t == keep || !t.IsOn)
                continue;
            if (notify)
                t.IsOn = false;
            else
                t.SetIsOnWithoutNotify(false);
        }
    }
}
