using System.Text;

namespace Koralt.Engine.Resources;

/// <summary>
/// The code pages of the older game's files: Big5 (950), GBK (936) and Shift JIS (932). The base
/// library knows them only once the code-page provider is registered, which <see cref="Register"/>
/// does once for the process.
/// </summary>
public static class TextEncodings
{
    public const int Big5CodePage = 950;
    public const int GbkCodePage = 936;
    public const int ShiftJisCodePage = 932;

    private static int s_registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 0)
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
    }

    public static Encoding Big5 => Get(Big5CodePage);
    public static Encoding Gbk => Get(GbkCodePage);
    public static Encoding ShiftJis => Get(ShiftJisCodePage);

    public static Encoding Get(int codePage)
    {
        Register();
        return Encoding.GetEncoding(codePage);
    }
}
