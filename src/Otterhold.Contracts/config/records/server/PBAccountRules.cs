using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The one row of rules that only the server applies.</summary>
[ProtoContract]
public sealed class PBAccountRules : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>A new account also gets the first castle, full stamina and the default skin.</summary>
    [ProtoMember(2)]
    public string startingItems { get; set; } = "";

    /// <summary>Card ids, which a new account owns.</summary>
    [ProtoMember(3)]
    public List<int> startingDeck { get; set; } = [];

    [ProtoMember(4)]
    public int startingSkill { get; set; }

    [ProtoMember(5)]
    public string heroName { get; set; } = "";

    [ProtoMember(6)]
    public int sweepAdsPerDay { get; set; }

    /// <summary>The idle time from which a claim offers the special reward.</summary>
    [ProtoMember(7)]
    public int idleSpecialMinutes { get; set; }

    [ProtoMember(8)]
    public string secondDayReward { get; set; } = "";

    [ProtoMember(9)]
    public string questionnaireReward { get; set; } = "";

    /// <summary>One reward for each answer to the fourth easter egg.</summary>
    [ProtoMember(10)]
    public List<string> phoneEggRewards { get; set; } = [];

    /// <summary>No name may contain one of these, in any case.</summary>
    [ProtoMember(11)]
    public List<string> bannedWords { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBAccountRules"/> rows.</summary>
[ProtoContract]
[Table("accountrules", ServerOnly = true)]
public sealed class PBAccountRulesList
{
    [ProtoMember(1)]
    public List<PBAccountRules> data { get; set; } = [];
}
