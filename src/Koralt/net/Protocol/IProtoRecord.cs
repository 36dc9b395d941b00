namespace Koralt.Net.Protocol;

/// <summary>A protocol record. Its enumeration fields may hold only the values their tables list.</summary>
public interface IProtoRecord
{
    /// <summary>False when an enumeration field (here or in an embedded record) holds an unlisted value.</summary>
    bool EnumsValid();
}
