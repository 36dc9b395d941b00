/*
 * Checks how SkcMatMng picks a fighter's materials from quality, level mode, game mode and camp,
 * and how shaders are looked up and blend modes set. xUnit builds a new instance for each theory
 * row, so each row has its own world and its own FakeReading, which the test fills before it asks
 * for a set. Sets gives the materials names that spell quality and look, so one string tells which
 * table and which look were chosen.
 */
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class SkinMaterialTests : IDisposable
{
    private readonly World _world = new();
    private readonly FakeReading _reading;

    public SkinMaterialTests() => _reading = FakeReading.GiveTo(_world);

    public void Dispose() => _world.Shutdown();

    /// <summary>Sets by quality, each model's three camp looks made of one material named after them.</summary>
    private SkcMatMng Sets()
    {
        var world = _world;
        var go = new GameObject("pool", world);
        var mng = go.AddComponent<SkcMatMng>();
        SkcMatItem Item(string quality)
        {
            var item = go.AddComponent<SkcMatItem>();
            // The texture stands beside the material so that the lookup has an entry of the wrong
            // type to turn into null.
            object?[] Look(int camp) => [new Material(ShaderNames.AlphaTexture) { Name = quality + camp }, Texture.Solid("not a material", new(1, 1, 1))];
            item.PlayerCamp0 = Look(0);
            item.PlayerCamp1 = Look(1);
            item.PlayerCamp2 = Look(2);
            return item;
        }
        // Slot 0 is left null and the table ends at index 2, which gives the test both an empty
        // model and one out of range.
        mng.Player = [null, Item("q0"), Item("q0")];
        mng.Player800 = [null, Item("q1"), Item("q1")];
        mng.Player300 = [null, Item("q2"), Item("q2")];
        return mng;
    }

    /// <summary>
    /// The last digit of the expected name is the look, not the camp: quality 0 in game mode 4 with
    /// camp 2 reads Player, then PlayerCamp1, and so gives "q01".
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 2, "q1" + "0")] // single-player: always the first look
    [InlineData(0, 3, 4, 2, "q0" + "1")] // assassination: enemies wear set 1
    [InlineData(0, 3, 4, 0, "q0" + "2")] // free-for-all wears set 2
    [InlineData(0, 2, 5, 1, "q0" + "0")] // friends set 0
    [InlineData(2, 3, 5, 3, "q2" + "2")] // neutral set 2
    [InlineData(0, 3, 6, 2, "q0" + "0")] // normal mode: no camp colours
    [InlineData(0, 3, 2, 2, null)] // other multiplayer modes: none
    [InlineData(3, 1, 0, 1, null)] // no such quality
    public void The_material_set_follows_quality_level_mode_game_mode_and_camp(int quality, int levelMode, int gameMode, int camp, string? expected)
    {
        var mng = Sets();
        _reading.Quality = quality;
        _reading.LevelMode = levelMode;
        _reading.GameMode = gameMode;
        var mats = mng.GetPlayerMat(1, camp);
        if (expected is null)
        {
            Assert.Null(mats);
            return;
        }
        Assert.NotNull(mats);
        // The texture in the set leaves an empty entry in its place; the array keeps its length.
        Assert.Equal(2, mats.Length);
        Assert.Equal(expected, mats[0]!.Name);
        Assert.Null(mats[1]);
        // Model 0 is the null slot and model 9 lies past the three entries; both must answer null
        // without throwing.
        Assert.Null(mng.GetPlayerMat(0, camp));
        Assert.Null(mng.GetPlayerMat(9, camp));
    }

    [Fact]
    public void Shaders_are_found_by_the_last_part_of_their_path_and_rendering_modes_set_blending()
    {
        Assert.Equal(ShaderNames.AlphaTexture, ShaderMng.Find("Custom/Koralt/" + LastPart(ShaderNames.AlphaTexture)));
        Assert.Equal(ShaderNames.AlphaTexture, ShaderMng.Find(LastPart(ShaderNames.AlphaTexture)));
        Assert.Null(ShaderMng.Find("Custom/NoSuchShader"));

        var m = new Material(ShaderNames.Diffuse);
        ShaderGenerator.SetMaterialRenderingMode(m, ShaderGenerator.RenderingMode.Fade);
        Assert.Equal((5f, 10f, 0f, 3000), (m.GetFloat("_SrcBlend"), m.GetFloat("_DstBlend"), m.GetFloat("_ZWrite"), m.RenderQueue));
        ShaderGenerator.SetMaterialRenderingMode(m, (ShaderGenerator.RenderingMode)7);
        Assert.Equal(3000, m.RenderQueue);
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and returns the whole string.
    /// </summary>
    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];
}
