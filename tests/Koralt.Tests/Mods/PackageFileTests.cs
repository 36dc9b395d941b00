/*
 * Checks two file formats with real files in a temporary folder: UPK packages, which hold a
 * folder's files behind a table of entries, and LZMA-compressed single files. Good input goes
 * through a packer and back and must come out the same. Damaged packages and LZMA files are put
 * together by hand from raw fields and bytes, and must be refused with InvalidDataException. The
 * folder belongs to one test and is deleted with everything in it by Dispose.
 */
using System.Diagnostics;
using System.Text;
using Koralt.Mods.Packages;

namespace Koralt.Tests.Mods;

public sealed class PackageFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-upk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_folder_packs_to_the_documented_layout_and_unpacks_to_the_same_files()
    {
        var src = Path.Combine(_dir, "src");
        Directory.CreateDirectory(Path.Combine(src, "sub"));
        File.WriteAllBytes(Path.Combine(src, "a.txt"), "abc"u8.ToArray());
        File.WriteAllBytes(Path.Combine(src, "sub", "b.bin"), [1, 2, 3, 4, 5]);
        File.WriteAllText(Path.Combine(src, "c.meta"), "skip");
        var upk = Path.Combine(_dir, "p.upk");

        new UPKPacker().PackFolder(src, upk);

        var bytes = File.ReadAllBytes(upk);
        // The count takes 4 bytes, and each entry 16 bytes of numbers plus its path: 4 + (16 + 5)
        // + (16 + 9) = 50 bytes of table. The contents add 3 and 5, which makes 58; c.meta is not
        // packed.
        Assert.Equal(58, bytes.Length);
        Assert.Equal(2, BitConverter.ToInt32(bytes, 0));
        Assert.Equal(50, BitConverter.ToInt32(bytes, 8));            // entry 0 start
        // Entry 1 begins at 4 + 21 = 25 and its start field 4 bytes further. Its data follows the
        // 3 bytes of a.txt, so 50 + 3 = 53.
        Assert.Equal(53, BitConverter.ToInt32(bytes, 4 + 21 + 4));   // entry 1 start
        Assert.Equal("a.txt", Encoding.UTF8.GetString(bytes, 20, 5));
        Assert.Equal("sub/b.bin", Encoding.UTF8.GetString(bytes, 4 + 21 + 16, 9));

        var outDir = Path.Combine(_dir, "out");
        new UPKExtra().ExtraUPK(upk, outDir);
        Assert.Equal("abc"u8.ToArray(), File.ReadAllBytes(Path.Combine(outDir, "a.txt")));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, File.ReadAllBytes(Path.Combine(outDir, "sub", "b.bin")));
        Assert.False(File.Exists(Path.Combine(outDir, "c.meta")));
    }

    [Fact]
    public void Empty_folder_and_multi_block_files_round_trip()
    {
        var empty = Path.Combine(_dir, "empty");
        Directory.CreateDirectory(empty);
        new UPKPacker().PackFolder(empty, Path.Combine(_dir, "e.upk"));
        // With no files the package is just the count, four zero bytes.
        Assert.Equal(new byte[4], File.ReadAllBytes(Path.Combine(_dir, "e.upk")));

        var big = Path.Combine(_dir, "big");
        Directory.CreateDirectory(big);
        var data = new byte[2500];
        new Random(3).NextBytes(data);
        File.WriteAllBytes(Path.Combine(big, "x.dat"), data);
        new UPKPacker().PackFolder(big, Path.Combine(_dir, "b.upk"));
        new UPKExtra().ExtraUPK(Path.Combine(_dir, "b.upk"), Path.Combine(_dir, "bout"));
        Assert.Equal(data, File.ReadAllBytes(Path.Combine(_dir, "bout", "x.dat")));
    }

    /// <summary>
    /// The columns are the path, a shift of the start offset, the size field and a count that
    /// replaces the true 1 when it is not 0.
    /// </summary>
    public static TheoryData<string, int, int, int> DamagedEntries => new()
    {
        { "../escape.txt", 0, 3, 0 },
        { "/etc/escape.txt", 0, 3, 0 },
        { "a/../../escape.txt", 0, 3, 0 },
        { "ok.txt", 0, 1 << 30, 0 },       // size beyond the file
        { "ok.txt", 0, 3, 1 << 20 },       // count beyond the file
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_or_escaping_package_writes_nothing(string path, int startShift, int size, int countOverride)
    {
        var pathBytes = Encoding.UTF8.GetBytes(path);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(countOverride == 0 ? 1 : countOverride);
            w.Write(0);
            // With a shift of 0 this points right behind the path, where abc is written: 4 + 16 +
            // 6 = 26 for ok.txt.
            w.Write(4 + 16 + pathBytes.Length + startShift);
            w.Write(size);
            w.Write(pathBytes.Length);
            w.Write(pathBytes);
            w.Write("abc"u8.ToArray());
        }
        var upk = Path.Combine(_dir, "bad.upk");
        File.WriteAllBytes(upk, ms.ToArray());
        var outDir = Path.Combine(_dir, "inner", "out");

        Assert.Throws<InvalidDataException>(() => new UPKExtra().ExtraUPK(upk, outDir));
        Assert.False(Directory.Exists(outDir) && Directory.EnumerateFileSystemEntries(outDir).Any());
        // Counted from inner/out, both ../escape.txt and a/../../escape.txt would end here.
        Assert.False(File.Exists(Path.Combine(_dir, "inner", "escape.txt")));
    }

    [Fact]
    public void Lzma_files_round_trip_and_interoperate_with_xz()
    {
        var plain = Path.Combine(_dir, "plain.txt");
        var text = string.Concat(Enumerable.Repeat("风起青萍之末 ", 400));
        File.WriteAllText(plain, text);
        var packed = Path.Combine(_dir, "plain.lzma");
        LZMAHelper.CompressFileLZMA(plain, packed);
        var head = File.ReadAllBytes(packed);
        // An .lzma file begins with 5 bytes of properties and then the unpacked length in 8 bytes,
        // 13 in all.
        Assert.Equal(new FileInfo(plain).Length, BitConverter.ToInt64(head, 5));
        Assert.True(LZMAHelper.DeCompressFile(packed, Path.Combine(_dir, "back.txt")));
        Assert.Equal(text, File.ReadAllText(Path.Combine(_dir, "back.txt")));

        var zero = Path.Combine(_dir, "zero");
        File.WriteAllBytes(zero, []);
        LZMAHelper.CompressFileLZMA(zero, zero + ".lzma");
        Assert.True(new FileInfo(zero + ".lzma").Length >= 13);
        LZMAHelper.DeCompressFile(zero + ".lzma", zero + ".out");
        Assert.Empty(File.ReadAllBytes(zero + ".out"));

        // Without xz the test ends here and passes on the round trips alone.
        if (!File.Exists("/usr/bin/xz"))
            return;
        Assert.Equal(text, Run("/usr/bin/xz", $"--format=lzma -dc \"{packed}\""));
        Run("/usr/bin/xz", $"--format=lzma -zkf \"{plain}\"");
        Assert.True(LZMAHelper.DeCompressFile(plain + ".lzma", Path.Combine(_dir, "fromxz.txt")));
        Assert.Equal(text, File.ReadAllText(Path.Combine(_dir, "fromxz.txt")));
    }

    [Fact]
    public void A_damaged_lzma_file_fails_with_a_clear_error()
    {
        var bad = Path.Combine(_dir, "bad.lzma");
        // The header claims 0x7FFFFFFFFFFFFFFF unpacked bytes while three bytes follow it; the
        // second file stops inside the 13-byte header.
        File.WriteAllBytes(bad, [0x5D, 0, 0, 0x10, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F, 1, 2, 3]);
        Assert.Throws<InvalidDataException>(() => LZMAHelper.DeCompressFile(bad, bad + ".out"));
        File.WriteAllBytes(bad, [0x5D, 0, 0]);
        Assert.Throws<InvalidDataException>(() => LZMAHelper.DeCompressFile(bad, bad + ".out"));
    }

    private static string Run(string exe, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(exe, args) { RedirectStandardOutput = true, UseShellExecute = false })!;
        // Output is read to its end before the wait, because a child that fills the pipe would
        // block and not exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return output;
    }
}
