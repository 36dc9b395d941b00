using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The saved choices that decide which files the readers take.</summary>
[Port(PortLife.Run)]
public interface IReadingSettings
{
    /// <summary>The saved image quality, or -1 when there is no saved state.</summary>
    int Quality { get; }

    /// <summary>The data version of the older game's files ("9.07", "1.07" or "TQNV1").</summary>
    string DataVersion { get; }

    /// <summary>The model whose animation file <paramref name="model"/> uses (models share sets).</summary>
    int AnimationModel(int model);
}
