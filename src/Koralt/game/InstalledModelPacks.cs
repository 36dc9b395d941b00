using Koralt.Formats;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>The readers' and the roster's view of the model packs registered in the saved state.</summary>
public sealed class InstalledModelPacks : IModelPacks
{
    public PluginModelInfo? Find(int model) => Of(model);

    public static PluginModelInfo? Of(int model) =>
        DlcMng.GetPluginModel(model) is { } m ? new PluginModelInfo(m.resPath ?? [], m.Installed, m.useFemalePos) : null;
}
