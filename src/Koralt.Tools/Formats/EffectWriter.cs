using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes effect files (.ef): an 11-byte head the reader skips, then the element count.</summary>
public static class EffectWriter
{
    /// <summary>Eleven bytes the reader skips; ours say what the file is.</summary>
    public const string Head = "KORALT EF01";

    /// <summary>An effect with no elements: it reads clean and plays nothing.</summary>
    public static byte[] Empty()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes(Head));
            w.Write(0);
        }
        return ms.ToArray();
    }
}
