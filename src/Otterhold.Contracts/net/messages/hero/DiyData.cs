/*
 * Groups the hero's name with its equipment for the hero replies.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The customised hero.</summary>
[ProtoContract]
public sealed class DiyData
{
    [ProtoMember(1)] public uint id;
    /// <summary>
    /// Unsigned here, while the requests send equipUUID as int.
    /// </summary>
    [ProtoMember(2)] public List<uint> equips = [];
    [ProtoMember(3), DefaultValue("")] public string name = "";
}
