/*
 * The states Selectable.State picks from, testing Disabled first, then Pressed, then Highlighted.
 */
namespace Koralt.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
