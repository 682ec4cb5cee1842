/*
 * Travels inside PBClientInfo at login; a text left empty is not written and reads back as ""
 * through its initialiser.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The device's network and country.</summary>
[ProtoContract]
public sealed class OFCAData
{
    [ProtoMember(1), DefaultValue("")] public string mcc = "";
    [ProtoMember(2), DefaultValue("")] public string mnc = "";
    [ProtoMember(3), DefaultValue("")] public string ip = "";
    [ProtoMember(4), DefaultValue("")] public string cc = "";
}
