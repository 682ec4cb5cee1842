/*
 * Pairs a leader skill's record with its current level, state and fragments. Values, prices and
 * combat power are looked up in the record by Level at each read, so a level change needs no
 * refresh. Setters announce their writes through events, and Fragment also reports to
 * LeaderSkillCollection. CanLevelUp joins the state, the resources and the level limit.
 */
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Model;

public enum ELeaderSkillState
{
    Equip = 0,
    Unlock = 1,
    Lock = 2,

    /// <summary>A free slot of the selection screen.</summary>
    Empty = 3,
}

/// <summary>A leader skill at a level: its effect values, combat power and the price of its next level.</summary>
public sealed class LeaderSkill
{
    private readonly PBLeaderSkill? _spec;
    private int _level;
    private int _fragment;
    private ELeaderSkillState _state;

    /// <summary>The filler of a free slot, which has no record.</summary>
    public LeaderSkill() => _state = ELeaderSkillState.Empty;

    public LeaderSkill(int id, int level)
    {
        Id = id;
        _spec = ConfigManager.Instance.GetLeaderSkillInfo(id);
        _level = level;
        _state = ELeaderSkillState.Lock;
    }

    public event Action<int>? OnLevelChanged;

    /// <summary>Raised on every write, changed or not.</summary>
    public event Action<ELeaderSkillState>? OnStateChanged;

    public event Action<int>? OnFragmentChanged;

    public int Id { get; }

    /// <summary>
    /// A free slot has no record, so code that may meet one must look at State before anything that
    /// reads Spec.
    /// </summary>
    public PBLeaderSkill Spec => _spec.Required(Id);

    public int Level
    {
        get => _level;
        set
        {
            if (_level == value)
                return;

            _level = value;
            OnLevelChanged?.Invoke(value);
        }
    }

    public ELeaderSkillState State
    {
        get => _state;
        set
        {
            _state = value;
            OnStateChanged?.Invoke(value);
        }
    }

    public int Fragment
    {
        get => _fragment;
        set
        {
            if (_fragment == value)
                return;

            _fragment = value;
            OnFragmentChanged?.Invoke(value);
            // The collection is told directly, not by subscription, so its listeners hear of the
            // change after the skill's own.
            LeaderSkillCollection.Instance.AnnounceFragmentChange();
        }
    }

    public int Value1 => GetValue(nameof(Spec.Values1), Spec.Values1);

    public int Value2 => GetValue(nameof(Spec.Values2), Spec.Values2);

    public int Value3 => GetValue(nameof(Spec.Values3), Spec.Values3);

    public int Value4 => GetValue(nameof(Spec.Values4), Spec.Values4);

    public int CoinCost => Spec.coinCost.PriceAt(Level, Spec.maxLev);

    public int ResourceCost => Spec.resourceCost.PriceAt(Level, Spec.maxLev);

    public bool ReachMax => Level >= Spec.maxLev;

    public int CE => Spec.Power.AtLevel(Level);

    public int Rarity => Spec.rarity;

    public string SkillDes => Spec.skillDes;

    public string SkillDetail => Spec.skillDetail;

    /// <summary>
    /// The two states form one pattern, so the resource and level tests apply to both. Locked
    /// skills and free slots stop at the state, before Spec is read.
    /// </summary>
    public bool CanLevelUp =>
        State is ELeaderSkillState.Equip or ELeaderSkillState.Unlock && ResourceCanLevelUp() && !ReachMax;

    /// <summary>
    /// Coins come first; when they fall short, the fragments are not compared.
    /// </summary>
    public bool ResourceCanLevelUp(bool showGetPop = false) =>
        User.Instance.IsCoinEnough(CoinCost, showGetPop)
        && User.Instance.Afford(Fragment >= ResourceCost, EShortage.SkillFragments, showGetPop);

    public T GetValue<T>(string name, List<T> values)
    {
        // A list shorter than the level falls back to its last entry with a warning: 3 values at
        // level 5 give the third. The list must hold at least one entry.
        if (values.Count >= Level)
            return values.AtLevel(Level);

        Log.Warning(
            $"表格LeaderSkill的{name}项填写的值的数量{values.Count}错误！当前技能等级{Level}");
        return values[^1];
    }
}
