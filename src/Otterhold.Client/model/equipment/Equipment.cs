/*
 * Holds one piece's level, fragments and quality, and turns the per-level tables of its config row
 * into Stat objects. The constructor creates those stats once, through InitProperty; later level
 * changes only rewrite their values in RefreshBaseProperty. Equip lends the same objects to an
 * actor's stat system and UnEquip takes them back, so both calls must name the same actor. The
 * property setters raise their events only when the value differs from the stored one.
 */
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model;

/// <summary>A piece of equipment, which lends its stats to the hero that wears it.</summary>
public sealed class Equipment
{
    /// <summary>
    /// Holds only the stats whose table reached the level the piece was built at; Equip, UnEquip
    /// and RefreshBaseProperty all work from this list.
    /// </summary>
    private readonly List<LevelledStat> _stats = [];
    private int _level;
    private int _fragment;
    private int _quality;
    private bool _equipped;

    /// <summary>
    /// The chained constructor first sets UniqueId to the config id; the server's uuid then
    /// replaces it here.
    /// </summary>
    public Equipment(ResourceData equipData)
        : this(equipData.ResourceID, (int)equipData.level, (int)equipData.totalCount) =>
        UniqueId = (int)equipData.uuid;

    /// <summary>
    /// Writes the backing fields directly, so construction raises no events. Spec must be set
    /// before InitProperty, which reads its tables.
    /// </summary>
    public Equipment(int id, int level, int totalCount)
    {
        UniqueId = id;
        Spec = ConfigManager.Instance.GetEquipmentItemInfo(id).Required(id);
        _level = level;
        _fragment = totalCount;
        _quality = Spec.stars;
        InitProperty();
    }

    public event Action<int>? OnLevelChanged;

    public event Action<int>? OnFragmentChanged;

    public event Action<int>? OnQualityChanged;

    public event Action<bool>? OnEquippedStatusChanged;

    /// <summary>Called right after the piece came into the bag as a reward.</summary>
    public Action? OnNewEquipChanged { get; set; }

    public PBEquipmentItem Spec { get; }

    /// <summary>The server's id of the piece, which equals its record's.</summary>
    public int UniqueId { get; set; }

    public EquipType EquipType => (EquipType)Spec.type;

    /// <summary>
    /// Null, like the other stats below, when its table had no entry for the level at construction.
    /// </summary>
    public Stat? Attack { get; private set; }

    public Stat? Hp { get; private set; }

    public Stat? MoveSpeed { get; private set; }

    public Stat? AttackSpeed { get; private set; }

    public Stat? AtkRatio { get; private set; }

    public Stat? HpRatio { get; private set; }

    public int Level
    {
        get => _level;
        set
        {
            if (_level == value)
                return;

            _level = value;
            // Listeners run before the stats are recalculated, so a handler that reads Attack or
            // Hp here still gets the previous level's value.
            OnLevelChanged?.Invoke(value);
            RefreshBaseProperty();
        }
    }

    public int Fragment
    {
        get => _fragment;
        set => Change(ref _fragment, value, OnFragmentChanged);
    }

    public int Quality
    {
        get => _quality;
        set => Change(ref _quality, value, OnQualityChanged);
    }

    public bool Equipped
    {
        get => _equipped;
        set => Change(ref _equipped, value, OnEquippedStatusChanged);
    }

    public void Refresh(ResourceData equipData)
    {
        Level = (int)equipData.level;
        Fragment = (int)equipData.totalCount;
    }

    public void Equip(Actor? actor)
    {
        if (actor is null)
            return;

        // Passes the Stat objects themselves, which lets UnEquip remove exactly these and lets a
        // level change reach the wearer.
        actor.StatSystem.AddStats(_stats.Select(levelled => levelled.Stat));
        Equipped = true;
    }

    public void UnEquip(Actor actor)
    {
        foreach (var levelled in _stats)
            actor.StatSystem.RemoveStat(levelled.Stat);

        Equipped = false;
    }

    /// <returns>An <see cref="UpLevelCode"/>. Coins are left for the server to check.</returns>
    public int CanUpLevel(bool showGetPop = false) => Level >= Spec.maxLevel
        ? UpLevelCode.AtMaxLevel
        : UpLevelCode.CheckFragments(Fragment, GetUpLevelFragmentCount(), showGetPop);

    public int GetUpLevelFragmentCount() => Level <= 0 ? 0 : Spec.fragmentNumber.PriceAt(Level, Spec.maxLevel);

    public int GetUpLevelCoinCount() => Level <= 0 ? 0 : Spec.coinNumber.PriceAt(Level, Spec.maxLevel);

    public bool CanShowRedDot() =>
        CanUpLevel() == UpLevelCode.Ready || User.Instance.HomeRedDotData.IsNewEquip(Spec.gid);

    /// <summary>
    /// Stores the value before calling the listeners, so a handler that reads the property gets the
    /// new one. Level has its own setter because it must also refresh the stats.
    /// </summary>
    private static void Change<T>(ref T stored, T value, Action<T>? changed) where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;

        stored = value;
        changed?.Invoke(value);
    }

    private void InitProperty()
    {
        if (Level < 1)
        {
            Log.Error($"{Spec.name} 等级小于0");
            return;
        }

        Attack = AddStat(EStatType.Attack, Spec.atk, divisor: 1);
        Hp = AddStat(EStatType.Hp, Spec.hp, divisor: 1);
        MoveSpeed = AddStat(EStatType.MoveSpeed, Spec.moveSpeed, divisor: 100);
        AttackSpeed = AddStat(EStatType.AtkSpeed, Spec.atkSpeed, divisor: 1000);
        // The ratio stats share their type with the flat Attack and Hp; only the compute method
        // sets them apart.
        AtkRatio = AddStat(EStatType.Attack, Spec.atkRatio, divisor: 100, EComputeMethod.OriginalMultiply2);
        HpRatio = AddStat(EStatType.Hp, Spec.hpRatio, divisor: 100, EComputeMethod.OriginalMultiply2);
        RefreshBaseProperty();
    }

    /// <summary>
    /// Creates the stat at zero; InitProperty fills in the real values at its end. The divisor
    /// scales the table's whole numbers: an entry of 250 with divisor 100 becomes 2.5.
    /// </summary>
    private Stat? AddStat(
        EStatType type, List<int> byLevel, int divisor, EComputeMethod method = EComputeMethod.Original)
    {
        if (Level > byLevel.Count)
            return null;

        var stat = new Stat(type, FixedPoint.Zero, method);
        _stats.Add(new LevelledStat(stat, byLevel, divisor));
        return stat;
    }

    // The stats keep their identity, so a hero that wears the piece sees the new level at once.
    private void RefreshBaseProperty()
    {
        foreach (var (stat, byLevel, divisor) in _stats)
        {
            // Past the end of its table a stat keeps its last value: with 10 entries, level 11
            // changes nothing.
            if (Level <= byLevel.Count)
                stat.Value = (FixedPoint)byLevel.AtLevel(Level) / divisor;
        }
    }

    private sealed record LevelledStat(Stat Stat, List<int> ByLevel, int Divisor);
}
