using Koralt.Core;

namespace Koralt.UI;

/// <summary>One on/off row of the settings: the toggle's child name, how it reads the record and its handler.</summary>
public readonly record struct SettingSwitch(string Toggle, Func<GameState, bool> Read, Action<bool> Changed);
