using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Wears a title, or takes it off with -1.</summary>
[ProtoContract]
public sealed class PBChangeTitleIdUp
{
    [ProtoMember(1)] public int titleId;
}

/// <summary>The title now worn.</summary>
[ProtoContract]
public sealed class PBChangeTitleIdDown
{
    [ProtoMember(1)] public int titleId;
}
