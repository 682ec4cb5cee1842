/*
 * Turns a castle's record and level into stats, skills and prices. Init loads the record, sets the
 * level and fills the inherited stats and skills; the computed properties look their values up by
 * Level on each read. A later change of Level goes through Actor and refreshes Attack and Hp here,
 * while CanLevelUp sets Fragment and the player's coins against the next level's prices.
 */
using InGame.Logic;
using Quillfern.Common.Config;

namespace Model;

public enum ECastleState
{
    Equip = 0,
    Unlock = 1,
    Lock = 2,
}

/// <summary>A castle at a level: its stats, its guard's skills and the price of its next level.</summary>
public sealed class Castle : Actor
{
    private int _fragment;
    private ECastleState _state;

    /// <summary>Raised on every write, changed or not.</summary>
    public event Action<int>? OnFragmentChanged;

    /// <summary>Raised on every write, changed or not.</summary>
    public event Action<ECastleState>? OnStateChanged;

    public int Id => Gid;

    /// <summary>Set by <see cref="Init"/>, which must come before anything else.</summary>
    public PBCastle Spec { get; private set; } = null!;

    public int Fragment
    {
        get => _fragment;
        set
        {
            _fragment = value;
            OnFragmentChanged?.Invoke(value);
        }
    }

    public ECastleState State
    {
        get => _state;
        set
        {
            _state = value;
            OnStateChanged?.Invoke(value);
        }
    }

    public int HP => Spec.hp.AtLevel(Level);

    public int ATK => Spec.atk.AtLevel(Level);

    public int CE => Spec.Power.AtLevel(Level);

    public int MoneyCost => Spec.moneyCost.PriceAt(Level, Spec.maxLev);

    public int ResourceCost => Spec.resourceCost.PriceAt(Level, Spec.maxLev);

    public bool ReachMax => Level == Spec.maxLev;

    public Castle Init(int id, int level)
    {
        Gid = id;
        Spec = ConfigManager.Instance.GetCastleInfo(id).Required(id);
        // Spec must be set by now, because a changed Level calls RefreshBaseProperty, which reads
        // it.
        Level = level;
        StatSystem = new StatSystem();
        InitProperty();
        InitSkills();
        return this;
    }

    public void InitProperty()
    {
        // Needed even after Level was set, since that setter skips the refresh when the level is
        // unchanged, as when Init runs again for another id at the same level.
        RefreshBaseProperty();
        SetStrikeStats(Spec.crit_Chance, Spec.crit_Ratio, Spec.atkSpeed);
        // Cleared first so that a second call does not register the same stats twice.
        StatSystem.ClearStats();
        StatSystem.AddStats([Attack, Hp, Accuracy, CriticalChance, CriticalRatio, AttackSpeed]);
    }

    public void InitSkills() => SetSkills(Spec.attackSkillId, Spec.activeSkillId);

    public override void RefreshBaseProperty()
    {
        Attack.Value = ATK;
        Hp.Value = HP;
    }

    public bool CanLevelUp() =>
        Level < Spec.maxLev && Fragment >= ResourceCost && User.Instance.IsCoinEnough(MoneyCost);
}
