using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One arena of the ranked mode.</summary>
[ProtoContract]
public sealed class PVPChapterItem : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int seasonID { get; set; }

    [ProtoMember(3)]
    public string arenaDesc { get; set; } = "";

    [ProtoMember(4)]
    public string scene { get; set; } = "";

    [ProtoMember(5)]
    public string winDrop { get; set; } = "";

    [ProtoMember(6)]
    public int nextSeason { get; set; }

    [ProtoMember(7)]
    public int mapID { get; set; }

    [ProtoMember(8)]
    public int aiNumber { get; set; }

    [ProtoMember(9)]
    public List<int> battleChoice { get; set; } = [];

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

    [ProtoMember(15)]
    public List<int> matchId { get; set; } = [];

    [ProtoMember(16)]
    public int arenaLevel { get; set; }

    public override string ToString() => RecordText.Of(this);
}
