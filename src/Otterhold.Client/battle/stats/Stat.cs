using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>One contribution to one of a unit's numbers. Entries are shared by reference.</summary>
public sealed class Stat(Stat.EStatType type, FixedPoint value, Stat.EComputeMethod method)
{
    private FixedPoint _value = value;

    public enum EStatType
    {
        Attack = 1,
        Hp = 2,
        MoveSpeed = 3,
        CriticalChance = 4,
        CriticalRatio = 5,
        Accuracy = 6,

        /// <summary>Seconds between two attacks.</summary>
        AtkSpeed = 7,
        AtkSpeedBonus = 8,
    }

    public enum EComputeMethod
    {
        Original = 0,
        OriginalMultiply = 1,
        TotalScale = 2,
        Additive = 3,
        TotalMultiply = 4,
        OriginalMultiply2 = 5,
        OriginalMultiply3 = 6,
    }

    /// <summary>Carries the old and the new value.</summary>
    public event Action<FixedPoint, FixedPoint>? OnStatValueChanged;

    public EStatType statType { get; private set; } = type;

    public EComputeMethod ComputeMethod { get; set; } = method;

    public FixedPoint Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;

            var old = _value;
            _value = value;
            OnStatValueChanged?.Invoke(old, value);
        }
    }

    public Stat SetStatType(EStatType type)
    {
        statType = type;
        return this;
    }

    public Stat SetStatValue(FixedPoint value, EComputeMethod method)
    {
        Value = value;
        ComputeMethod = method;
        return this;
    }
}
