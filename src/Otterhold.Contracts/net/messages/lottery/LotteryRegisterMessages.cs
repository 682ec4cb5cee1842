/*
 * Sends a winner's phone, address and name, and answers only with whether they were stored.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Registers a winner's contact details.</summary>
[ProtoContract]
public sealed class PBLotteryRegisterUp
{
    /// <summary>
    /// Empty text is left off the wire and reads back as the initialiser's value.
    /// </summary>
    [ProtoMember(1), DefaultValue("")] public string phone = "";
    [ProtoMember(2), DefaultValue("")] public string address = "";
    [ProtoMember(3), DefaultValue("")] public string name = "";
}

/// <summary>Whether the details were stored.</summary>
[ProtoContract]
public sealed class PBLotteryRegisterDown
{
    [ProtoMember(1)] public bool register;
}
