/*
 * Checks the OBJ and material text written for meshes, and the files exported for a scene and an
 * item. The constructor fills a temporary folder with two small models and their descriptions and
 * makes it the current directory, so the exporter's relative paths resolve inside it. The loaders,
 * the current directory and the culture outlive a single test, so Dispose puts them back. Where
 * the assimp tool is installed, it reads an exported file as an independent check.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class ObjExportTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    /// <summary>
    /// The small and the large coordinate are the two values whose exponent form the Number checks
    /// pin down: 1E-05 and 1.234568E+07.
    /// </summary>
    private static readonly Vector3[] s_quad = [new(0, 0, 0), new(1.5f, 0, 0), new(0, 0.00001f, 0), new(12345678, 1, 0)];
    private readonly TempContent _content = new();
    private readonly string _cwd = Environment.CurrentDirectory;

    public ObjExportTests()
    {
        // The loaders are shared instances, so a model of the same name left by another test could
        // be served instead of the files written below.
        DesLoader.Ins.Clear();
        GMBLoader.Ins.Clear();
        // Object d in sn03 has no mesh in the model and only names another one, chair01. In loop,
        // the object names the very model it belongs to.
        _content.File("sn03.gmb", new GmbWriter().Texture("wall.bmp").Shader(0).Shader(-1)
                .Object("stool", s_quad, (0, 0, 1, 2), (1, 1, 3, 2), (0, 2, 1, 3))
                .Object("box", s_quad, (0, 0, 1, 2)).ToArray())
            .Text("sn03.des", "SceneObjects 2 DummeyObjects 1\nObject stool\n{\n}\nObject box\n{\n}\nObject d\n{\nCustom:\n{\nmodel = \"chair01\"\n}\n}\n")
            .File("loop.gmb", new GmbWriter().Texture("wall.bmp").Shader(0).Object("x", s_quad, (0, 0, 1, 2)).ToArray())
            .Text("loop.des", "Object x\n{\nCustom:\n{\nmodel = loop\n}\n}\n");
        Environment.CurrentDirectory = _content.Root;
    }

    public void Dispose()
    {
        // The current directory moves back before the content is disposed, because Windows refuses
        // to delete a directory that a process is using as its current one.
        Environment.CurrentDirectory = _cwd;
        _content.Dispose();
        _readerWorld.Shutdown();
        DesLoader.Ins.Clear();
        GMBLoader.Ins.Clear();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    [Fact]
    public void Face_numbers_follow_the_nodes_written_before_in_any_culture()
    {
        var world = StandalonePorts.NewWorld();
        Mesh Quad()
        {
            var m = new Mesh { Vertices = new Vector3[4], Normals = new Vector3[4], Uv = new Vector2[4] };
            m.SetIndices(0, [0, 1, 2]);
            return m;
        }
        var mat = new Material(ShaderNames.MobileDiffuse) { Name = "sn03_02" };
        var list = MapObjectExporter.PrepareFileWrite();
        // These counters run on from one mesh to the next, since OBJ numbers its vertices through
        // the whole file, not per group.
        int v = 0, n = 0, u = 0;
        var first = ObjText.MeshToString("a", Quad(), [mat, mat], list, ref v, ref n, ref u);
        var second = ObjText.MeshToString("b", Quad(), [mat], list, ref v, ref n, ref u);
        // OBJ counts from 1 and the first two corners are swapped, so 0 1 2 is written 2 1 3. The
        // four vertices of the first mesh shift the second one to 6 5 7.
        Assert.Contains("f 2/2/2 1/1/1 3/3/3\n", first, StringComparison.Ordinal);
        Assert.Contains("f 6/6/6 5/5/5 7/7/7\n", second, StringComparison.Ordinal);
        // Both calls share the list, yet the repeated material is entered once, its name extended
        // by an underscore.
        Assert.Equal([new ObjMaterial("sn03_02_", null)], list);
        Assert.Equal("1E-05", ObjText.Number(0.00001f));
        Assert.Equal("1.234568E+07", ObjText.Number(12345678f));
        Assert.Equal("0", ObjText.Number(-0f));
        _ = world;
    }

    [Fact]
    public void A_scene_exports_one_obj_per_object_that_assimp_reads()
    {
        // A culture with a comma and another minus sign, as some players' machines have.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = comma;
        var world = StandalonePorts.NewWorld();
        var exporter = MapObjectExporter.ExportScene(world, "sn03");
        var obj = Path.Combine(_content.Root, "Assets/KoraltObj/sn03//stool.obj");
        var text = File.ReadAllText(obj);
        Assert.StartsWith("mtllib ./stool.mtl\ng stool\nv 0 0 0\n", text, StringComparison.Ordinal);
        // x is written negated, which mirrors the mesh and goes with the swapped face corners. The
        // minus must be the plain ASCII one, although the current culture uses U+2212; a negated
        // zero appears as 0 in the first vertex.
        Assert.Contains("v -1.5 0 0\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain(",", text, StringComparison.Ordinal);
        // Shader 1 names texture -1: the fallback material sn03_-01 is written too.
        var mtl = File.ReadAllText(Path.Combine(_content.Root, "Assets/KoraltObj/sn03//stool.mtl"));
        Assert.Contains("newmtl sn03_00_\nKa  0.6 0.6 0.6\n", mtl, StringComparison.Ordinal);
        Assert.Contains("newmtl sn03_-01_\n", mtl, StringComparison.Ordinal);
        // The name comes from the custom block of object d, with its quotes removed.
        Assert.Equal(["chair01"], exporter.ModelInScene);
        var info = RunAssimp(obj);
        if (info is not null)
            Assert.Contains("faces", info, StringComparison.OrdinalIgnoreCase);
        else
            Assert.False(File.Exists("/usr/bin/assimp"), "assimp is installed but did not run");
    }

    [Fact]
    public void An_item_naming_itself_stops_instead_of_recursing()
    {
        var world = StandalonePorts.NewWorld();
        MapObjectExporter.ExportItem(world, "loop");
        // Endless recursion would end the whole test process with a stack overflow that no assert
        // can report, so reaching this line is already part of the result.
        Assert.True(File.Exists(Path.Combine(_content.Root, "Assets/KoraltObj/Items/loop//loop.obj")));
    }

    /// <summary>
    /// Null means that the tool could not be started, which the caller accepts only if
    /// /usr/bin/assimp is absent. A tool that runs and rejects the file fails here through its exit
    /// code.
    /// </summary>
    private static string? RunAssimp(string path)
    {
        try
        {
            var psi = new ProcessStartInfo("assimp", ["info", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi);
            if (p is null)
                return null;
            // Standard output is drained before waiting, because a child blocked on a full pipe
            // would not exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(20000);
            Assert.Equal(0, p.ExitCode);
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // assimp is not installed here
        }
    }
}
