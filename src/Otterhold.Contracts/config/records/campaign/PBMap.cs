using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One battle level.</summary>
[ProtoContract]
public sealed class PBMap : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string name { get; set; } = "";

    [ProtoMember(3)]
    public List<string> scene { get; set; } = [];

    /// <summary>Per player.</summary>
    [ProtoMember(6)]
    public List<int> CoinInitial { get; set; } = [];

    /// <summary>Income at technology level t, at index player * MaxLevel + t - 1.</summary>
    [ProtoMember(7)]
    public List<int> CoinIncrease { get; set; } = [];

    /// <summary>Price of the next technology level, indexed like the income.</summary>
    [ProtoMember(8)]
    public List<int> CoinLevelUp { get; set; } = [];

    /// <summary>The <see cref="PBAISpawn"/> of each computer player.</summary>
    [ProtoMember(9)]
    public List<int> ai { get; set; } = [];

    [ProtoMember(10)]
    public int MaxLevel { get; set; }

    /// <summary>1 sets a time limit.</summary>
    [ProtoMember(11)]
    public int WinType { get; set; }

    /// <summary>The first entry is the battle time in seconds.</summary>
    [ProtoMember(12)]
    public List<int> WinTypeParameter { get; set; } = [];

    /// <summary>Groups of four: character id, level, x, z.</summary>
    [ProtoMember(13)]
    public List<int> InitialCharacter { get; set; } = [];

    /// <summary>Recommended combat power.</summary>
    [ProtoMember(14)]
    public int mapBattlePoint { get; set; }

    [ProtoMember(15)]
    public int resourceId { get; set; }

    [ProtoMember(16)]
    public int energyNum { get; set; }

    [ProtoMember(17)]
    public int energyReturn { get; set; }

    /// <summary>Groups of four: character id, level, x, z.</summary>
    [ProtoMember(18)]
    public List<int> InitialMonster { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
