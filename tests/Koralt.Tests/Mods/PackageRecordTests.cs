/*
 * Pins the exact protobuf bytes of the mod records, the kind chosen for a file name, which zip
 * paths are accepted and where default files are looked for. Hex serializes a record so that the
 * first test can compare its bytes with a literal; the other tests call PackagePath or Check
 * directly, and no test needs another to run first.
 */
using Koralt.Mods;
using ProtoBuf;

namespace Koralt.Tests.Mods;

public sealed class PackageRecordTests
{
    private static string Hex<T>(T record)
    {
        using var ms = new MemoryStream();
        Serializer.Serialize(ms, record);
        return Convert.ToHexString(ms.ToArray());
    }

    [Fact]
    public void Records_use_their_fixed_field_numbers()
    {
        // ModelId 2, resCrc 9, resPath 10: not declaration order.
        Assert.Equal("1028" + "4A0162" + "520161", Hex(new ModelItem { ModelId = 40, resCrc = ["b"], resPath = ["a"] }));
        // ChapterId 2, Res 4 (name 1, path 2, type 3), level 8 always written, Installed 9.
        var chapter = new Chapter { ChapterId = 2, Res = [new ReferenceItem { Name = "a", Path = "p", Type = FileExt.WayPoint }], Installed = true };
        // A tag byte is the field number times 8 plus the wire type: 0x22 is 4 * 8 + 2, a
        // length-delimited field 4. Its length 08 covers the nested item: 3 bytes of name, 3 of
        // path and 2 of type.
        Assert.Equal("1002" + "2208" + "0A0161" + "120170" + "1805" + "4001" + "4801", Hex(chapter));
    }

    /// <summary>
    /// A .txt under npc/ is Txt, but home/npcs/ does not count as that folder and gives Jpeg, as a
    /// name without an extension does.
    /// </summary>
    [Theory]
    [InlineData("Boss.DES", "Boss.DES", FileExt.Des)]
    [InlineData("a.gmb", "a.gmb", FileExt.Gmc)]
    [InlineData("a.gmc", "x/a.gmc", FileExt.Gmc)]
    [InlineData("guard.txt", "npc/guard.txt", FileExt.Txt)]
    [InlineData("readme.txt", "readme.txt", FileExt.Jpeg)]
    [InlineData("readme.txt", "home/npcs/readme.txt", FileExt.Jpeg)]
    [InlineData("LICENSE", "LICENSE", FileExt.Jpeg)]
    [InlineData("hit.ef", "fx/hit.ef", FileExt.Sfx)]
    [InlineData("song.mp3", "song.mp3", FileExt.MP3)]
    public void A_file_kind_follows_its_lower_cased_extension(string name, string relative, FileExt kind) =>
        Assert.Equal(kind, PackagePath.KindOf(name, relative));

    [Theory]
    [InlineData("Dlc/Hills.zip", true)]
    [InlineData("Model/Crane.ZIP", true)]
    [InlineData("../x.zip", false)]
    [InlineData("Dlc/../x.zip", false)]
    [InlineData("Dlc/.zip", false)]
    [InlineData("Dlc/a/b.zip", false)]
    [InlineData("/etc/x.zip", false)]
    [InlineData("Dlc\\x.zip", false)]
    [InlineData("Dlc/x.rar", false)]
    [InlineData("", false)]
    public void Only_folder_slash_name_zip_is_a_package_path(string path, bool valid) =>
        Assert.Equal(valid, PackagePath.IsValid(path));

    [Fact]
    public void Default_files_lie_beside_and_inside_the_unpack_folder()
    {
        var root = PackagePath.PluginRoot;
        // The third argument puts the plug-in root in front, with no separator added; the fourth
        // moves the file into the folder named after the zip. Des comes out without an extension.
        Assert.Equal("Dlc/Hills.jpg", PackagePath.GetDefaultFile("Dlc/Hills.zip", FileExt.Jpeg, false, false));
        Assert.Equal(root + "Dlc/Hills.jpg", PackagePath.GetDefaultFile("Dlc/Hills.zip", FileExt.Jpeg, true, false));
        Assert.Equal(root + "Dlc/Hills/Hills.dll", PackagePath.GetDefaultFile("Dlc/Hills.zip", FileExt.Dll, true, true));
        Assert.Equal(root + "Dlc/Hills/Hills", PackagePath.GetDefaultFile("Dlc/Hills.zip", FileExt.Des, true, true));
    }

    [Fact]
    public void A_model_pack_with_empty_lists_is_not_installed_but_a_chapter_keeps_its_flag()
    {
        var model = new ModelItem { Installed = true };
        model.Check();
        var chapter = new Chapter { Installed = true };
        chapter.Check();
        Assert.False(model.Installed);
        Assert.True(chapter.Installed);
        Assert.Equal(1, new Chapter().level);
    }
}
