namespace Koralt.Net.Protocol;

/// <summary>
/// Checks of enumeration fields. A new record holds 0 in them, which no table lists but which is what
/// the wire carries for "not set"; 0 therefore passes, any other unlisted value fails the record.
/// </summary>
public static class ProtoEnums
{
    public static bool IsListed<T>(T value) where T : struct, Enum =>
        Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) == 0 || Enum.IsDefined(value);
}
