/*
 * Sends the hero's name and outfit together in one request, and returns the stored hero with what
 * the change cost.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Saves the hero's name and outfit.</summary>
[ProtoContract]
public sealed class PBDiyProduceUp
{
    [ProtoMember(1)] public int roleId;
    [ProtoMember(2), DefaultValue("")] public string name = "";
    /// <summary>
    /// Signed ids, whereas DiyData.equips holds uint.
    /// </summary>
    [ProtoMember(3)] public List<int> equipUUID = [];
}

/// <summary>The hero as stored.</summary>
[ProtoContract]
public sealed class PBDiyProduceDown
{
    [ProtoMember(1)] public DiyData? diyData;
    [ProtoMember(2)] public List<ResourceData> cost = [];
}
