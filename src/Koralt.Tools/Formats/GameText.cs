using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>The code pages of the older game's binary files.</summary>
public static class GameText
{
    private const int Big5CodePage = 950;
    private const int GbkCodePage = 936;

    static GameText() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public static Encoding Big5 { get; } = Make(Big5CodePage);
    public static Encoding Gbk { get; } = Make(GbkCodePage);

    private static Encoding Make(int codePage)
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // A character the code page lacks must fail the bake rather than turn into '?'.
        return Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
    }

    public static byte[] Encode(Encoding encoding, string text, string what)
    {
        try
        {
            return encoding.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            throw new Bake.BakeException($"{what} '{text}' cannot be written in code page {encoding.CodePage}");
        }
    }
}
