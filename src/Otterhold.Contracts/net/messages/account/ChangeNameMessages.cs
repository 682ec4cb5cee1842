/*
 * Carries a rename and its answer; callers should show the answer's name, which may differ from
 * the one sent.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Renames the player.</summary>
[ProtoContract]
public sealed class PBChangeNameUp
{
    [ProtoMember(1), DefaultValue("")] public string name = "";
}

/// <summary>The name as stored.</summary>
[ProtoContract]
public sealed class PBChangeNameDown
{
    [ProtoMember(1), DefaultValue("")] public string name = "";
}
