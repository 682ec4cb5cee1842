/*
 * Travels inside PBLoginUp as its optional second member. The member numbers, not the field names,
 * identify values on the wire, so fields may be renamed but not renumbered.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Describes the client that logs in.</summary>
[ProtoContract]
public sealed class PBClientInfo
{
    [ProtoMember(1), DefaultValue("")] public string userUniqueId = "";
    [ProtoMember(2), DefaultValue("")] public string osName = "";
    [ProtoMember(3), DefaultValue("")] public string loginType = "";
    [ProtoMember(4), DefaultValue("")] public string accountType = "";
    [ProtoMember(5), DefaultValue("")] public string version = "";

    /// <summary>JSON that holds the publisher's login token. Never log it.</summary>
    [ProtoMember(6), DefaultValue("")] public string payloadData = "";

    [ProtoMember(7), DefaultValue("")] public string packageName = "";
    [ProtoMember(8), DefaultValue("")] public string channel = "";
    [ProtoMember(9), DefaultValue("")] public string deviceId = "";
    /// <summary>
    /// PBLoginUp has an openId of its own; nothing in these classes keeps the two equal.
    /// </summary>
    [ProtoMember(10), DefaultValue("")] public string openId = "";
    [ProtoMember(11), DefaultValue("")] public string osVersion = "";
    /// <summary>
    /// Null leaves the member out of the message.
    /// </summary>
    [ProtoMember(12)] public OFCAData? ofac;
}
