/*
 * Checks how ResourceStore finds files by kind and name, which source wins when names clash, and
 * how textures and materials are decoded and shared. The constructor fills a temporary folder with
 * small files whose names differ in case, extension and folder, and Dispose deletes it. xUnit
 * creates a new instance for each test case, so a test can add files to its folder without
 * affecting another.
 */
using Koralt.Engine.Resources;
using StbImageWriteSharp;

namespace Koralt.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "models"));
        // The same file name goes into two subfolders with different text, so a lookup by bare
        // name has to choose between them.
        Directory.CreateDirectory(Path.Combine(_root, "a"));
        File.WriteAllText(Path.Combine(_root, "models", "P0.SKC"), "skin");
        File.WriteAllText(Path.Combine(_root, "models", "town.gmb"), "mesh");
        File.WriteAllText(Path.Combine(_root, "characteramb"), "amb");
        File.WriteAllText(Path.Combine(_root, "a", "dup.txt"), "first");
        File.WriteAllText(Path.Combine(_root, "models", "dup.txt"), "second");
        WritePng(Path.Combine(_root, "models", "Town.png"));
    }

    public void Dispose() => Directory.Delete(_root, true);

    private static void WritePng(string path)
    {
        using var s = File.Create(path);
        // 2x1: red then green.
        new ImageWriter().WritePng(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }, 2, 1, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, s);
    }

    /// <summary>
    /// Data names keep their extension while texture names leave it out, so "p0" and "town.png"
    /// both miss. The kind also limits the match: "town" exists as a picture and a .gmb file, but
    /// is neither a template nor a material. The last two rows name files that are not in the
    /// folder, so a hit would mean the lookup had left it.
    /// </summary>
    [Theory]
    [InlineData(ResourceKind.Data, "p0.skc", true)]
    [InlineData(ResourceKind.Data, "models/p0.skc", true)]
    [InlineData(ResourceKind.Data, "p0", false)]
    [InlineData(ResourceKind.Data, "characteramb", true)]
    [InlineData(ResourceKind.Texture, "town", true)]
    [InlineData(ResourceKind.Texture, "town.png", false)]
    [InlineData(ResourceKind.Template, "town", false)]
    [InlineData(ResourceKind.Material, "town", false)]
    [InlineData(ResourceKind.Data, "..\\tex\\p0.skc", true)] // folders in old names fall back to the file name
    [InlineData(ResourceKind.Data, "/etc/passwd", false)]
    [InlineData(ResourceKind.Data, "../../etc/hosts", false)]
    public void Lookup_is_typed_and_ignores_case(ResourceKind kind, string name, bool found)
    {
        var store = new ResourceStore();
        store.AddFolder(_root);
        Assert.Equal(found, store.Exists(kind, name));
    }

    /// <summary>
    /// Parent steps are judged by where the path ends up: "a/../../x" goes down one folder and up
    /// two, so it is refused although it starts inside.
    /// </summary>
    [Theory]
    [InlineData("p0.skc", true)]
    [InlineData("a/b.txt", true)]
    [InlineData("../x", false)]
    [InlineData("/x", false)]
    [InlineData("a/../../x", false)]
    public void Safe_names_stay_below_the_folder(string name, bool safe) => Assert.Equal(safe, ResourceStore.IsSafeName(name));

    [Fact]
    public void First_match_is_stable_and_later_sources_win()
    {
        var store = new ResourceStore();
        store.AddFolder(_root);
        // With two matches in one source, the copy in "a" is chosen over the one in "models".
        Assert.Equal("first", store.ReadText("dup.txt"));

        // The pack lies beside the root folder and not in it, so Dispose does not reach it and the
        // test has to delete it itself.
        var pack = Path.Combine(_root, "..", Path.GetFileName(_root) + "-pack");
        Directory.CreateDirectory(pack);
        try
        {
            // Written in another case than the name asked for, so the override must ignore case
            // too.
            File.WriteAllText(Path.Combine(pack, "DUP.txt"), "pack");
            store.AddFolder(pack);
            Assert.Equal("pack", store.ReadText("dup.txt"));
        }
        finally
        {
            Directory.Delete(pack, true);
        }
    }

    [Fact]
    public void Textures_decode_top_row_first_and_are_shared()
    {
        var store = new ResourceStore();
        store.AddFolder(_root);
        var tex = store.LoadTexture("TOWN");
        Assert.NotNull(tex);
        Assert.Equal((2, 1), (tex.Width, tex.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel(0, 0));
        // Both spellings give the same object, so whoever changes a loaded texture changes it for
        // all who loaded it by that name.
        Assert.Same(tex, store.LoadTexture("town"));
        Assert.Null(store.LoadTexture("missing"));
        // Bytes that are no known image give null and not an exception.
        Assert.Null(ImageDecoder.Decode("junk", [1, 2, 3, 4]));
    }

    [Fact]
    public void Packaged_materials_name_their_shader_and_share_their_textures()
    {
        // One setting per line, the keyword first, with a # line for remarks. The texture line
        // names a resource, here the Town.png written by the constructor, without folder or
        // extension. The file is written before the store is built, so it is there when the folder
        // is read.
        File.WriteAllText(Path.Combine(_root, "models", "town_00.mat"), "# wall\nshader Unlit/Texture\nqueue 3100\ntexture _MainTex town\ncolor _Color 1 0.5 0 1\nfloat _Alpha 0.25\n");
        var store = ResourceStore.ForContent(_root);
        var mat = store.LoadMaterial("TOWN_00");
        Assert.NotNull(mat);
        Assert.Equal(("Unlit/Texture", 3100, 0.25f), (mat.ShaderName, mat.RenderQueue, mat.GetFloat("_Alpha")));
        Assert.Same(store.LoadTexture("town"), mat.MainTexture);
        Assert.Same(mat, store.LoadMaterial("town_00"));
        // A picture called town exists, but no town.mat, and a material is not made up from the
        // picture.
        Assert.Null(store.LoadMaterial("town"));
    }

    [Fact]
    public void Code_pages_of_the_older_files_are_available()
    {
        // Encoding and decoding again returns the same text only if the code page is really there;
        // .NET offers these three only once its code page provider is registered.
        Assert.Equal("頭", TextEncodings.ShiftJis.GetString(TextEncodings.ShiftJis.GetBytes("頭")));
        Assert.Equal("珂朗", TextEncodings.Big5.GetString(TextEncodings.Big5.GetBytes("珂朗")));
        Assert.Equal("珂朗", TextEncodings.Gbk.GetString(TextEncodings.Gbk.GetBytes("珂朗")));
    }
}
