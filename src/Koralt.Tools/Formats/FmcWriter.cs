/*
 * Renders per-frame object placements as text, headed by the object counts, the rate and the frame
 * count. Placements carry no names, so their order within a frame is all that ties them to
 * objects.
 */
using System.Numerics;
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes a scene-object animation (.fmc): per frame, one "t ... q ..." line per child object.</summary>
public static class FmcWriter
{
    public static string Write(int fps, int sceneObjects, int dummyObjects, IReadOnlyList<IReadOnlyList<(Vector3 Position, Quaternion Rotation)>> frames)
    {
        var sb = new StringBuilder();
        sb.Append("SceneObjects ").Append(sceneObjects).Append(" DummeyObjects ").Append(dummyObjects).Append('\n');
        sb.Append("FPS ").Append(fps).Append(" Frames ").Append(frames.Count).Append('\n');
        // Frames are numbered from 0 by their place in the list; an empty list leaves just the two
        // header lines.
        for (var i = 0; i < frames.Count; i++)
        {
            // With 2 scene objects and 1 dummy, each frame needs exactly 3 placements, otherwise
            // its lines could not be matched to objects.
            if (frames[i].Count != sceneObjects + dummyObjects)
                throw new Bake.BakeException($"scene animation frame {i} moves {frames[i].Count} objects, not {sceneObjects + dummyObjects}");
            sb.Append("frame ").Append(i).Append('\n');
            foreach (var (pos, rot) in frames[i])
            {
                var p = FileAxes.Position(pos);
                var q = FileAxes.Rotation(rot);
                sb.Append("t ").Append(Num.F(p.X)).Append(' ').Append(Num.F(p.Y)).Append(' ').Append(Num.F(p.Z));
                sb.Append(" q ").Append(Num.F(q.W)).Append(' ').Append(Num.F(q.X)).Append(' ').Append(Num.F(q.Y)).Append(' ').Append(Num.F(q.Z)).Append('\n');
            }
        }
        return sb.ToString();
    }
}
