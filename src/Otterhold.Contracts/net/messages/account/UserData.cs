using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The account's own values.</summary>
[ProtoContract]
public sealed class UserData
{
    [ProtoMember(1), DefaultValue("")] public string name = "";
    [ProtoMember(2)] public long createTime;
    [ProtoMember(3)] public long dailyResetTime;
    [ProtoMember(4)] public long renameLastTime;
    [ProtoMember(5)] public int signNum;
    [ProtoMember(6)] public long signTime;
    [ProtoMember(7), DefaultValue("")] public string icon = "";
    [ProtoMember(8)] public long brawnRefreshTime;
    [ProtoMember(9)] public int towerId;
    [ProtoMember(10)] public int skillId;
    [ProtoMember(11)] public int newPlayerFlag;

    /// <summary>A set of <see cref="CommonFlag"/> bits.</summary>
    [ProtoMember(12)] public long commonFlag;

    /// <summary>Stamina advertisements left today.</summary>
    [ProtoMember(13)] public int energyAdNum;

    [ProtoMember(14)] public PlayerLevelData? playerLevel;

    /// <summary>Sweep-ticket advertisements left today.</summary>
    [ProtoMember(15)] public int sweepAdNum;

    [ProtoMember(18)] public List<LimitTimeRewardData> limitTimeReward = [];

    /// <summary>The worn title, or -1.</summary>
    [ProtoMember(19)] public int titleId;

    /// <summary>One bit for each egg taken, numbered by its id.</summary>
    [ProtoMember(20)] public int easterEgg;

    /// <summary>0 before signing in today, 1 while the advertisement claim is open, 2 when done.</summary>
    [ProtoMember(21)] public int signFlag;

    [ProtoMember(22)] public long extFlag;
    [ProtoMember(23)] public int guideFlag;
    [ProtoMember(24)] public bool cardAwakeOpen;
}
