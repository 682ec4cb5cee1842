using ProtoBuf;

namespace InGame.Lockstep;

/// <summary>One player's input, as it travels to and from a frame server.</summary>
[ProtoContract]
public sealed class Command
{
    [ProtoMember(1)] public int playerId { get; set; }
    [ProtoMember(2)] public int key { get; set; }
    [ProtoMember(3)] public List<int> args { get; set; } = [];

    public override string ToString() => $"Command {key} of player {playerId}: [{string.Join(", ", args)}]";
}
