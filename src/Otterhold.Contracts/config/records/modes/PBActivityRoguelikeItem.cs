using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One rogue-like activity.</summary>
[ProtoContract]
public sealed class PBActivityRoguelikeItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string desc { get; set; } = "";

    [ProtoMember(4)]
    public string startTime { get; set; } = "";

    [ProtoMember(5)]
    public string endTime { get; set; } = "";

    [ProtoMember(6)]
    public int type { get; set; }

    [ProtoMember(7)]
    public int mapNumber { get; set; }

    [ProtoMember(8)]
    public List<int> mapId { get; set; } = [];

    [ProtoMember(9)]
    public List<int> mapSpecialReward { get; set; } = [];

    /// <summary>Per step: 1 draws from the whole pool, 2 fills a rarity quota first.</summary>
    [ProtoMember(10)]
    public List<int> randomRule { get; set; } = [];

    /// <summary>Per step: 1 avoids effects already owned, 0 allows them.</summary>
    [ProtoMember(11)]
    public List<int> randomRule2 { get; set; } = [];

    /// <summary>Per step "count,rarity", joined by "#".</summary>
    [ProtoMember(12)]
    public string randomRuleParam { get; set; } = "";

    /// <summary>Per step: 0 lets the player take the whole offer.</summary>
    [ProtoMember(13)]
    public List<int> randomRuleParam2 { get; set; } = [];

    /// <summary>The first and last id of the pool.</summary>
    [ProtoMember(14)]
    public List<int> roguelikeRange { get; set; } = [];

    /// <summary>Indexed by 2 * (the sum of the deck's card levels) / 5.</summary>
    [ProtoMember(16)]
    public List<int> monsterLevel { get; set; } = [];

    /// <summary>Multiplier for each floor.</summary>
    [ProtoMember(17)]
    public List<float> hpRatio { get; set; } = [];

    /// <summary>Multiplier for each floor.</summary>
    [ProtoMember(18)]
    public List<float> atkRatio { get; set; } = [];

    [ProtoMember(19)]
    public List<int> CoinNumber { get; set; } = [];

    [ProtoMember(20)]
    public List<int> RewardDrop { get; set; } = [];

    [ProtoMember(21)]
    public int rebornLimit { get; set; }

    [ProtoMember(22)]
    public string info { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}
