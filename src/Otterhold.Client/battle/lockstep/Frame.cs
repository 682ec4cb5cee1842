using ProtoBuf;

namespace InGame.Lockstep;

/// <summary>The commands of one numbered influence step.</summary>
[ProtoContract]
public sealed class Frame
{
    [ProtoMember(1)] public int frameId { get; set; }
    [ProtoMember(2)] public List<Command> Commands { get; set; } = [];
}
