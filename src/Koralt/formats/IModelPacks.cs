using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The installed character-model packs, as the readers see them.</summary>
[Port(PortLife.Run)]
public interface IModelPacks
{
    /// <summary>The pack registered under model number <paramref name="model"/>, or null.</summary>
    PluginModelInfo? Find(int model);
}
