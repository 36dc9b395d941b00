/*
 * Turns skeleton text into a flat node list, then into transform trees. Parse fills allNode in
 * file order and checks the parent links once the whole text is read; GenerateBone later makes the
 * transforms, links them through Node.AddChild and collects the bind poses. Parse adds to allNode
 * and does not reset errorno, so each read needs a new instance, and callers check error before
 * building. During a build the nodes hold the transforms, and they let go of them at the end so
 * the same skeleton can serve the next character.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// A skeleton (.bnc): bones and dummies with parent, pivot and rotation, in the order animation
/// frames give them. Builds a fresh transform tree per character on demand.
/// </summary>
public sealed partial class BncFile
{
    public const string RootName = "NULL";
    public const string DummyPrefix = "d_";
    public const string BoneLayerName = "Bone";

    /// <summary>
    /// Stays null unless a parent line names NULL; if several do, each adds its own NULL node and
    /// this holds the last.
    /// </summary>
    public Node? rootBone;
    public List<Node> allNode = [];
    public ParseError errorno;

    public bool error => errorno != ParseError.None;

    public void Load(string file)
    {
        if (!FormatFiles.ParseText(FormatFiles.PackagedThenDisk(file), Parse))
            errorno = ParseError.Miss;
    }

    public void LoadFile(string path)
    {
        if (!FormatFiles.ParseText(FormatFiles.FromDisk(path), Parse))
            errorno = ParseError.Miss;
    }

    public void LoadBnc(string content) => Parse(content);

    /// <summary>
    /// Reads the text. Blank lines are skipped; a malformed line or a parent loop is logged and marks
    /// the skeleton broken, so half a skeleton is never taken for a whole one.
    /// </summary>
    public void Parse(string text)
    {
        Node? current = null;
        try
        {
            foreach (var line in Tokens.Lines(text))
            {
                var t = Tokens.Blanks(line);
                if (t.Length == 0 || t[0].StartsWith('#'))
                    continue;
                switch (t[0])
                {
                    case "bone":
                        current = new Node { name = Tokens.At(t, 2) };
                        allNode.Add(current);
                        break;
                    case "Dummey":
                        current = new Node { name = Tokens.At(t, 2), type = true };
                        allNode.Add(current);
                        break;
                    case "parent":
                        Need(current).parentname = Tokens.At(t, 2);
                        if (current!.parentname == RootName)
                        {
                            // The NULL node lands in allNode right after the node that named it,
                            // and with type false it counts in GetNode's numbering of bones.
                            rootBone = new Node { name = RootName, childcnt = 1 };
                            allNode.Add(rootBone);
                        }
                        break;
                    case "pivot":
                        // Values 1 2 3 in the text become the pivot (1, 3, 2).
                        Need(current).pivot = Axes.Position(F(t, 2), F(t, 3), F(t, 4));
                        break;
                    case "quaternion":
                        Need(current).quat = Axes.Rotation(F(t, 2), F(t, 3), F(t, 4), F(t, 5));
                        break;
                    case "children":
                        Need(current).childcnt = Tokens.Int(Tokens.At(t, 2));
                        break;
                }
            }
            // Waits for the last line because a parent may be listed after its child.
            CheckNoLoop();
        }
        catch (FormatReadException e)
        {
            FormatLog.Error(e);
            errorno = ParseError.ParseError;
        }
    }

    private static Node Need(Node? n) => n ?? throw new FormatReadException("attribute line before any bone");

    private static float F(string[] t, int i) => Tokens.Float(Tokens.At(t, i));

    private void CheckNoLoop()
    {
        foreach (var start in allNode)
        {
            var n = start;
            for (var steps = 0; n is not null; steps++)
            {
                // A chain without repeats visits at most allNode.Count nodes, so a longer walk
                // must be circling. With three nodes a good chain ends by the third step, while a
                // loop throws at steps = 4.
                if (steps > allNode.Count)
                    throw new FormatReadException($"bone '{start.name}' is its own ancestor");
                n = ParentOf(n);
            }
        }
    }

    /// <summary>
    /// Must pick the same parent as Node.AddChild. That method attaches to every node of the name
    /// in turn, so the last match wins, and only a dummy falls back to an index: "d2" is the third
    /// dummy, "b2" the third node that is not one.
    /// </summary>
    private Node? ParentOf(Node n)
    {
        if (n.parentname.Length == 0)
            return null;
        Node? last = null;
        foreach (var p in allNode)
        {
            if (p.name == n.parentname)
                last = p;
        }
        if (last is not null || !n.type || n.parentname.Length < 2)
            return last;
        return int.TryParse(n.parentname.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k)
            ? Node.GetNode(n.parentname[0] == 'd', allNode, k)
            : null;
    }

    /// <summary>
    /// Builds the transform tree under <paramref name="parent"/>. Bind poses are taken relative to
    /// <paramref name="parent"/> (the unit), so a unit built away from the origin still skins right.
    /// </summary>
    public BncFile GenerateBone(Transform parent, List<Transform> bones, List<Transform> dummy, List<Matrix4x4> bindPos, out Transform? root)
    {
        var world = parent.GameObject.World;
        var layer = Math.Max(Layers.ToLayer(BoneLayerName), 0);
        if (rootBone is not null)
        {
            rootBone.bone = MakeTransform(RootName, world);
            rootBone.bone.SetParent(parent, keepWorld: true);
            rootBone.bone.LocalPosition = Vector3.Zero;
            rootBone.bone.LocalRotation = Quaternion.Identity;
            rootBone.bone.LocalScale = Vector3.One;
        }
        // Leftover transforms would be reused by this ??=, which is why the last loop clears them.
        foreach (var n in allNode)
            n.bone ??= MakeTransform(n.name, world);
        foreach (var n in allNode)
        {
            n.bone!.GameObject.Layer = layer;
            // Sets the local pose from pivot and quat after parenting; childcnt limits only the
            // child list, not the transform tree.
            if (n.parentname.Length > 0)
                Node.AddChild(n, allNode, n.parentname, world);
        }
        // Read only after all nodes are linked, since a bone's world matrix depends on its whole
        // parent chain.
        var unitFromWorld = parent.WorldToLocal;
        foreach (var n in allNode)
        {
            if (n.name == RootName)
                continue;
            // The name prefix decides here, not the type flag, so a "bone" line named "d_x" lands
            // among the dummies.
            if (n.name.StartsWith(DummyPrefix, StringComparison.Ordinal))
            {
                dummy.Add(n.bone!);
                continue;
            }
            bones.Add(n.bone!);
            // Row-vector order: bone to world, then world to unit. With no rotation or scale, a
            // unit at x = 10 and a bone at x = 12 give 2, and the bind pose moves by -2.
            var boneToUnit = n.bone!.LocalToWorld * unitFromWorld;
            // A matrix that can't be inverted still adds an entry, keeping bindPos in step with
            // bones.
            bindPos.Add(Matrix4x4.Invert(boneToUnit, out var inv) ? inv : Matrix4x4.Identity);
        }
        root = dummy.Count > 0 ? dummy[0] : null;
        foreach (var n in allNode)
        {
            n.bone = null;
            n.child.Clear();
        }
        return this;
    }

    internal static Transform MakeTransform(string name, World? world) => new GameObject(name, world).Transform;
}
