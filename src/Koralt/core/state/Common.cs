using ProtoBuf;

namespace Koralt.Core;

/// <summary>An empty record.</summary>
[ProtoContract]
public sealed class Common
{
}
