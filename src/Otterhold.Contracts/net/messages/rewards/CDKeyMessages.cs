/*
 * Sends a gift code and returns a code together with the items it paid.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Redeems a gift code.</summary>
[ProtoContract]
public sealed class PBCDKeyUp
{
    [ProtoMember(1), DefaultValue("")] public string cdKey = "";
}

/// <summary>The code's reward.</summary>
[ProtoContract]
public sealed class PBCDKeyDown
{
    [ProtoMember(1), DefaultValue("")] public string cdKey = "";
    /// <summary>
    /// Stays an empty list, not null, when no reward is sent.
    /// </summary>
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
