/*
 * Holds the amounts the account can spend and tells listeners about writes to them. Setters use
 * Store directly or go through Change, which drops a write of an equal value. SetCurrency routes a
 * server id and its new total to the matching property or to the battle pass, for snapshots as
 * well as reward and cost lists. The affordability checks meet in Afford, which may raise
 * OnShortage but leaves the amounts alone.
 */
using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model;

// The currencies and counted items that the player holds.
public sealed partial class User
{
    private int _coin;
    private int _diamond;
    private int _currentAP;
    private int _currentSweep;
    private int _redPacket;
    private int _arenaCoin;
    private int _heroRoadCoin;

    /// <summary>Raised on every write, changed or not.</summary>
    public event Action<int, int>? OnCoinChanged;

    /// <summary>Raised on every write, changed or not.</summary>
    public event Action<int, int>? OnDiamondChanged;

    public event Action<int, int>? OnCurrentAPChanged;

    public event Action<int, int>? OnRedPacketChanged;

    public event Action? OnSweepChanged;

    public event Action? OnArenaCoinChanged;

    public event Action? OnHeroRoadCoinChanged;

    public event Action? OnAwakeItemChanged;

    public event Action? OnOperationActivityCurrencyChanged;

    /// <summary>The player tried something they cannot afford, and should be offered more of what they lack.</summary>
    public event Action<EShortage>? OnShortage;

    public int Coin
    {
        get => _coin;
        set => Store(ref _coin, value, OnCoinChanged);
    }

    public int Diamond
    {
        get => _diamond;
        set => Store(ref _diamond, value, OnDiamondChanged);
    }

    /// <summary>Stamina.</summary>
    public int CurrentAP
    {
        get => _currentAP;
        // The clamp comes before the comparison: with 0 held, a write of -5 becomes 0 and raises
        // nothing. APLimit is not applied here.
        set => Change(ref _currentAP, Math.Max(value, 0), OnCurrentAPChanged);
    }

    /// <summary>Sweep tickets.</summary>
    public int CurrentSweep
    {
        get => _currentSweep;
        set => Change(ref _currentSweep, Math.Max(value, 0), OnSweepChanged);
    }

    public int RedPacket
    {
        get => _redPacket;
        set => Change(ref _redPacket, value, OnRedPacketChanged);
    }

    public int ArenaCoin
    {
        get => _arenaCoin;
        set => Change(ref _arenaCoin, value, OnArenaCoinChanged);
    }

    public int HeroRoadCoin
    {
        get => _heroRoadCoin;
        set => Change(ref _heroRoadCoin, value, OnHeroRoadCoinChanged);
    }

    public int APLimit => CommonValue(CommonResID.MaxAP);

    public int SweepLimit => CommonValue(CommonResID.SweepMaxId);

    /// <summary>The stamina refills by advertisement that are left today.</summary>
    public int EnergyAdNum
    {
        get;
        set => field = Math.Max(value, 0);
    }

    /// <summary>The sweep-ticket grants by advertisement that are left today.</summary>
    public int SweepAdNum
    {
        get;
        set => field = Math.Max(value, 0);
    }

    /// <summary>
    /// Loaded from the snapshot, and also switched on when a reward brings an awake item.
    /// </summary>
    public bool CardAwakeOpen { get; set; }

    /// <summary>
    /// Totals by item id. SyncItems clears the map directly, without the event; AddAwakeItem is the
    /// write that notifies.
    /// </summary>
    public Dictionary<int, int> AwakeItem { get; } = [];

    public Dictionary<int, int> OperationActivityCurrency { get; } = [];

    /// <param name="count">The new total, not an increment.</param>
    public void AddAwakeItem(int id, int count)
    {
        AwakeItem[id] = count;
        OnAwakeItemChanged?.Invoke();
    }

    public int GetAwakeItemCount(int id) => AwakeItem.GetValueOrDefault(id);

    /// <param name="count">The new total, not an increment.</param>
    public void AddOperationActivityCurrency(int id, int count)
    {
        OperationActivityCurrency[id] = count;
        OnOperationActivityCurrencyChanged?.Invoke();
    }

    public int GetOperationActivityCurrencyCount(int id) => OperationActivityCurrency.GetValueOrDefault(id);

    /// <summary>
    /// Holding exactly the price is enough. With showGetPop left false, a failed check raises no
    /// event.
    /// </summary>
    public bool IsCoinEnough(int needCoin, bool showGetPop = false) =>
        Afford(Coin >= needCoin, EShortage.Coins, showGetPop);

    public bool DiamondEnough(int value, bool showGetPop = false) =>
        Afford(Diamond >= value, EShortage.Diamonds, showGetPop);

    /// <summary>The stamina that the next refill by advertisement grants, or 0 when none is left.</summary>
    public int GetActionPoint()
    {
        // The refills already used are the index of the next one: with 3 a day and 2 left, used is
        // 1 and the second value is read. An index outside the list gives null, and so 0.
        var used = CommonResID.GetActionPointTimes() - EnergyAdNum;
        return CommonResID.GetActionPointValues().ElementAtOrDefault(used) is { } amount ? int.Parse(amount) : 0;
    }

    /// <summary>
    /// Returns the caller's own comparison unchanged, so a check on something other than a currency
    /// can use it with its own shortage.
    /// </summary>
    internal bool Afford(bool enough, EShortage shortage, bool showGetPop)
    {
        if (!enough && showGetPop)
            OnShortage?.Invoke(shortage);

        return enough;
    }

    /// <summary>
    /// Parses the row at each read. A missing row throws in Required, and text that is no integer
    /// throws in int.Parse.
    /// </summary>
    private static int CommonValue(int id) => int.Parse(ConfigManager.Instance.GetCommonInfo(id).Required(id).value);

    private static void Change(ref int stored, int value, Action<int, int>? changed)
    {
        if (stored != value)
            Store(ref stored, value, changed);
    }

    /// <summary>
    /// Adapts an event without arguments to the other overload, so the equality test stays in one
    /// place.
    /// </summary>
    private static void Change(ref int stored, int value, Action? changed) =>
        Change(ref stored, value, (_, _) => changed?.Invoke());

    private void SetCurrency(int id, int total)
    {
        // Assigning through the properties keeps their clamps and events. An id with no case is
        // ignored without a log entry.
        switch (id)
        {
            case CommonResID.Coin:
                Coin = total;
                break;
            case CommonResID.Diamond:
                Diamond = total;
                break;
            case CommonResID.AP:
                CurrentAP = total;
                break;
            case CommonResID.Sweep:
                CurrentSweep = total;
                break;
            case CommonResID.BpPoint:
                Singleton<BattlePass.BattlePass>.Instance.SetBpPoint(total);
                break;
            case CommonResID.BpExp:
                Singleton<BattlePass.BattlePass>.Instance.SetBpExp(total);
                break;
            case CommonResID.RedPacket:
                RedPacket = total;
                break;
            case CommonResID.ArenaCoin:
                ArenaCoin = total;
                break;
            case CommonResID.HeroRoadCoin:
                HeroRoadCoin = total;
                break;
        }
    }
}
