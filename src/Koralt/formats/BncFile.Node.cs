using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

public sealed partial class BncFile
{
    /// <summary>One bone or dummy of a skeleton file, placed relative to its parent.</summary>
    public sealed class Node
    {
        public Node? parent;
        public string parentname = string.Empty;
        public string name = string.Empty;
        public int childcnt;
        public List<Node> child = [];
        public Vector3 pivot;
        public Quaternion quat = Quaternion.Identity;
        public Transform? bone;

        /// <summary>False for a bone, true for a dummy (by keyword; the transform lists go by the "d_" prefix).</summary>
        public bool type;

        /// <summary>Hangs <paramref name="son"/> under every node named <paramref name="parentname"/>, or under the k-th bone or dummy its name encodes.</summary>
        public static void AddChild(Node son, List<Node> search, string parentname, World? world)
        {
            var found = false;
            foreach (var p in search)
            {
                if (p.name != parentname)
                    continue;
                found = true;
                Attach(son, p, world);
            }
            if (found || !son.type || parentname.Length < 2)
                return;
            if (!int.TryParse(parentname.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k))
                return;
            var target = GetNode(parentname[0] == 'd', search, k);
            if (target is not null)
                Attach(son, target, world);
        }

        private static void Attach(Node son, Node p, World? world)
        {
            if (p.child.Count < p.childcnt)
                p.child.Add(son);
            son.bone ??= MakeTransform(son.name, world);
            p.bone ??= MakeTransform(p.name, world);
            son.bone.SetParent(p.bone, keepWorld: true);
            son.bone.LocalScale = Vector3.One;
            son.bone.LocalPosition = Vector3.Zero;
            son.bone.LocalRotation = son.quat;
            son.bone.LocalPosition = son.pivot;
        }

        /// <summary>The <paramref name="index"/>-th node (from 0) among those whose <see cref="type"/> equals <paramref name="dummy"/>.</summary>
        public static Node? GetNode(bool dummy, List<Node> search, int index)
        {
            var n = 0;
            foreach (var node in search)
            {
                if (node.type != dummy)
                    continue;
                if (n == index)
                    return node;
                n++;
            }
            return null;
        }
    }
}
