using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One offer of the shop.</summary>
[ProtoContract]
public sealed class PBShop : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public string describe1 { get; set; } = "";

    /// <summary>For a chest, one text per chapter; for the card draw, the two texts about its guarantee.</summary>
    [ProtoMember(4)]
    public List<string> describe2 { get; set; } = [];

    [ProtoMember(5)]
    public int functionUnlock { get; set; }

    [ProtoMember(6)]
    public List<int> costType { get; set; } = [];

    [ProtoMember(7)]
    public List<int> costId { get; set; } = [];

    [ProtoMember(8)]
    public List<int> costNum { get; set; } = [];

    [ProtoMember(9)]
    public int adCoolDown { get; set; }

    /// <summary>Free purchases, each for an advertisement.</summary>
    [ProtoMember(10)]
    public int adBuyLimit { get; set; }

    [ProtoMember(11)]
    public int freeLimit { get; set; }

    [ProtoMember(12)]
    public int freeRefreshTime { get; set; }

    /// <summary>The number of draws that guarantees the special card.</summary>
    [ProtoMember(13)]
    public int min { get; set; }

    [ProtoMember(14)]
    public List<string> chestsName { get; set; } = [];

    [ProtoMember(15)]
    public List<string> chestsCondition { get; set; } = [];

    [ProtoMember(16)]
    public List<string> chestsPic { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
