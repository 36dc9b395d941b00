/*
 * Modifier keys as separate bits: Shift with Control is 1 | 2 = 3.
 */
namespace Koralt.Engine.UI;

[Flags]
public enum UiModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }
