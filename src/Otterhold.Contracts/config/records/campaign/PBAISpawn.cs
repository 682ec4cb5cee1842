using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The deck, castle and reinforcements of a computer opponent.</summary>
[ProtoContract]
public sealed class PBAISpawn : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public List<int> cardDeck { get; set; } = [];

    [ProtoMember(4)]
    public List<int> cardLevel { get; set; } = [];

    [ProtoMember(5)]
    public List<int> priority { get; set; } = [];

    /// <summary>The kind of each reinforcement rule: 1 timed, 2 by the castle's health.</summary>
    [ProtoMember(6)]
    public List<int> trigger { get; set; } = [];

    /// <summary>Seconds before the first reinforcement, or the castle's health in percent.</summary>
    [ProtoMember(7)]
    public List<int> triggerParam1 { get; set; } = [];

    /// <summary>Seconds between reinforcements.</summary>
    [ProtoMember(8)]
    public List<int> triggerParam2 { get; set; } = [];

    /// <summary>The number of reinforcements.</summary>
    [ProtoMember(9)]
    public List<int> triggerParam3 { get; set; } = [];

    [ProtoMember(10)]
    public List<int> spawnCardId { get; set; } = [];

    [ProtoMember(11)]
    public List<int> spawnCardLevel { get; set; } = [];

    [ProtoMember(12)]
    public int castleId { get; set; }

    [ProtoMember(13)]
    public int castleLevel { get; set; }

    public override string ToString() => RecordText.Of(this);
}
