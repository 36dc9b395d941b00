namespace Koralt.Controls;

/// <summary>What the windows tell the controls about the pointer and the keyboard.</summary>
public interface IUiFocus
{
    /// <summary>The battle HUD is open.</summary>
    bool HudOpen { get; }

    /// <summary>Something on screen needs a pointer: a full-screen dialog, chat, the console, a debug or the spectator panel.</summary>
    bool NeedsPointer { get; }

    /// <summary>A text field has the keyboard: game keys are muted, Escape excepted.</summary>
    bool TextFieldFocused { get; }
}
