using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>
/// The prepared skin material sets of the built-in fighters, which the skin reader takes its
/// materials from: one set a model, made from the skin's own texture names and the packaged pictures
/// the first time a fighter of that model is built. In the team modes the two camps read apart at a
/// distance: team A wears the skin's own colours, team B the same pictures under a vermilion wash, and
/// fighters of no team a pale ochre one.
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
        item.PlayerCamp1 = Washed(materials, TeamBWash);
        item.PlayerCamp2 = Washed(materials, NoTeamWash);
        sets.Player[model] = item;
    }

    /// <summary>Team B's wash over the skin's pictures.</summary>
    public static readonly Color TeamBWash = new(1f, 0.62f, 0.55f);

    /// <summary>The wash of fighters who belong to no team.</summary>
    public static readonly Color NoTeamWash = new(0.95f, 0.88f, 0.66f);

    private static object?[] Washed(object?[] materials, Color wash)
    {
        var copies = new object?[materials.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            if (materials[i] is not Material m)
                continue;
            copies[i] = new Material(m) { Color = wash };
        }
        return copies;
    }

    private static GamePool CreatePool(World world)
    {
        var go = new GameObject(PoolName, world) { Persistent = true };
        var pool = go.AddComponent<GamePool>();
        pool.SkcMng = go.AddComponent<SkcMatMng>();
        // The pool also carries what effects share for the whole run: their object pool and the
        // built-in meshes their elements pick by index.
        pool.EffectMng = go.AddComponent<EffectPoolManager>();
        var meshes = go.AddComponent<MeshMng>();
        meshes.Meshes = EffectMeshTable.Meshes;
        pool.MeshMng = meshes;
        return pool;
    }
}
