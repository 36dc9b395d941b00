namespace Koralt.Engine.UI;

/// <summary>What a text does with lines that do not fit: wrap them inside (and drop the ones below), or let them run out.</summary>
public enum TextOverflow { Wrap, Overflow }
