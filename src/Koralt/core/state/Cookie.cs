using ProtoBuf;

namespace Koralt.Core;

/// <summary>One preference value with the day it was set and the moment it expires (file times). Stored without fields.</summary>
[ProtoContract]
public sealed class Cookie
{
    public long expired;
    public long start;
    public object? value;
}
