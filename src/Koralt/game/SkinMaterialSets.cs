using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>
/// The prepared skin material sets of the built-in fighters, which the skin reader takes its
/// materials from: one set a model, made from the skin's own texture names and the packaged pictures
/// the first time a fighter of that model is built. The camps share the set until camp colours exist.
/// </summary>
public static class SkinMaterialSets
{
    public const string PoolName = "GamePool";

    /// <summary>Makes sure model <paramref name="model"/> has its set, creating the pool on first use.</summary>
    public static void Ensure(World world, int model)
    {
        if (model < 0 || model >= FormatContext.MaxModel)
            return;
        var pool = GamePool.Instance.OrNone() ?? CreatePool(world);
        var sets = pool.SkcMng!;
        if (sets.Player.Length < FormatContext.MaxModel)
        {
            Array.Resize(ref sets.Player, FormatContext.MaxModel);
            // Every image quality draws with the same pictures: the content has one resolution.
            sets.Player800 = sets.Player;
            sets.Player300 = sets.Player;
        }
        if (sets.Player[model] is not null || SkcLoader.Ins.Load(model) is not { } skc)
            return;
        var materials = new object?[skc.materials.Length];
        var store = ResourceStore.Current;
        for (var i = 0; i < materials.Length; i++)
        {
            var mat = new Material(ShaderMng.Find(ShaderNames.AlphaTexture) ?? ShaderNames.AlphaTexture);
            if (skc.materials[i] is { } unit)
            {
                mat.Name = unit.Texture;
                mat.MainTexture = store.LoadTexture(Utility.CutExtension(unit.Texture));
            }
            materials[i] = mat;
        }
        var item = pool.GameObject.AddComponent<SkcMatItem>();
        item.PlayerCamp0 = materials;
        item.PlayerCamp1 = materials;
        item.PlayerCamp2 = materials;
        sets.Player[model] = item;
    }

    private static GamePool CreatePool(World world)
    {
        var go = new GameObject(PoolName, world) { Persistent = true };
        var pool = go.AddComponent<GamePool>();
        pool.SkcMng = go.AddComponent<SkcMatMng>();
        return pool;
    }
}
