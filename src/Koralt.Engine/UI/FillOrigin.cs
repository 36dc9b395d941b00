namespace Koralt.Engine.UI;

/// <summary>Where a fill starts: horizontal Left/Right, vertical Bottom/Top, radial Bottom/Right/Top/Left.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }
