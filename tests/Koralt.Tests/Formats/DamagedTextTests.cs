/*
 * Feeds the text readers damaged versions of small valid texts and passes while no unexpected
 * exception escapes. Readers names the cases, Source gives the good text for a name, and Read runs
 * the matching parser. The theory first cuts the text at each length and then overwrites random
 * characters, while the fact states counts far beyond what the text holds.
 */
using System.Text;
using CsCheck;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

/// <summary>Every text reader, fed cut and scrambled versions of a good file, fails the way its format says and nothing else.</summary>
public sealed class DamagedTextTests
{
    private const string Des = "SceneObjects 1 DummeyObjects 0\nObject a\n{\nPosition: 1 2 3\nQuaternion: 1 0 0 0\nTextureAnimation: 1 0.5 0.5\nCustom:\n{\nvisible = \"0\"\n}\n}\n";
    private const string Fmc = "SceneObjects 1 DummeyObjects 0\nFPS 10 Frames 2\nframe 0\nt 1 2 3 q 1 0 0 0\nframe 1\nt 4 5 6 q 1 0 0 0\n";
    /// <summary>
    /// Edits draw on digits, signs, braces, quotes and separators, so a damaged text often stays
    /// close to the syntax and gets past a parser's first checks.
    /// </summary>
    private const string Noise = "09-. \n\t{}\"=xe#";
    private const string Pos = "pose\nstart 0\nend 5\npose\nstart 2\nend 3\n";

    public static TheoryData<string> Readers => ["gmc", "des", "skc", "bnc", "fmc", "pos"];

    private static void Read(string reader, string text)
    {
        switch (reader)
        {
            case "gmc":
                try { new GMCFile().Parse(text); } catch (FormatReadException) { }
                break;
            case "des":
                try { new DesFile().Parse(text, "x.des"); } catch (FormatReadException) { }
                break;
            // The skc and bnc cases have no catch, so any exception from them fails the test,
            // FormatReadException included.
            case "skc":
                new SkcFile().Parse(text); // reports through errorno
                break;
            case "bnc":
                new BncFile().Parse(text);
                break;
            case "fmc":
                try { FMCFile.LoadFile(Encoding.UTF8.GetBytes(text)); } catch (FormatReadException) { }
                break;
            case "pos":
                try { FMCPose.Parse(Encoding.ASCII.GetBytes(text)); } catch (FormatReadException) { }
                break;
        }
    }

    /// <summary>
    /// An unlisted name falls through to Pos here but does nothing in Read, so a new reader needs a
    /// case in both.
    /// </summary>
    private static string Source(string reader) => reader switch
    {
        "gmc" => ModelFileTests.SmallGmc,
        "des" => Des,
        "skc" => SkeletonAndSkinTests.Skin,
        "bnc" => SkeletonAndSkinTests.Skeleton,
        "fmc" => Fmc,
        _ => Pos,
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Cut_and_scrambled_texts_fail_cleanly(string reader)
    {
        var good = Source(reader);
        // The cuts run from the empty text to one character short of the whole.
        for (var n = 0; n < good.Length; n++)
            Read(reader, good[..n]);
        var alphabet = Gen.Int[0, Noise.Length - 1].Select(i => Noise[i]);
        // Each sample holds one to ten position and character pairs; when two share a position,
        // the later one wins.
        Gen.Int[0, good.Length - 1].Select(alphabet).Array[1, 10].Sample(edits =>
        {
            var chars = good.ToCharArray();
            foreach (var (at, ch) in edits)
                chars[at] = ch;
            Read(reader, new string(chars));
        }, iter: 2000);
    }

    [Fact]
    public void A_huge_stated_count_in_a_text_allocates_nothing()
    {
        // 2,000,000,000 is still a valid int (the limit is 2,147,483,647), so the stated count is
        // wrong only against the text that follows.
        var skc = new SkcFile();
        skc.Parse("Static Skins: 1\nStatic Skin a\n{\nMaterials: 2000000000\n}\n");
        Assert.Equal(ParseError.ParseError, skc.errorno);
        skc = new SkcFile();
        skc.Parse("Static Skins: 1\nStatic Skin a\n{\nVertices: 2000000000\n}\n");
        Assert.Equal(ParseError.ParseError, skc.errorno);
        Assert.Throws<FormatReadException>(() => new GMCFile().Parse("Textures 0\n{\n}\nShaders 2000000000\n"));
    }
}
