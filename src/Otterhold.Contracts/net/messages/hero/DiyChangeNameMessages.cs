using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Renames the hero. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBDiyChangeNameUp
{
    [ProtoMember(1)] public int roleId;
    [ProtoMember(2), DefaultValue("")] public string name = "";
}

/// <summary>The renamed hero.</summary>
[ProtoContract]
public sealed class PBDiyChangeNameDown
{
    [ProtoMember(1)] public DiyData? diyData;
}
