using Otterhold.FixedMath;

namespace InGame.Logic;

public enum EValueComputeMethod
{
    Original = 0,
    OriginalMultiply = 1,
    TotalScale = 2,
    Additive = 3,
    TotalMultiply = 4,
}

/// <summary>
/// One contribution to a named battle quantity that belongs to no entity. Several owners may share it.
/// </summary>
public sealed class ValueStat(string name, FixedPoint value, EValueComputeMethod method)
{
    /// <summary>A player's coin income.</summary>
    public const string CoinInc = "CoinInc";

    /// <summary>The cooldown at the start of a battle, in seconds.</summary>
    public const string InitCd = "InitCd";

    /// <summary>The cooldown after a use, in seconds.</summary>
    public const string UseCd = "UseCd";

    private FixedPoint _value = value;

    /// <summary>Carries the old and the new value.</summary>
    public event Action<FixedPoint, FixedPoint>? OnStatValueChanged;

    public string statType { get; private set; } = name;

    public EValueComputeMethod ComputeMethod { get; set; } = method;

    public FixedPoint Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;

            (var old, _value) = (_value, value);
            OnStatValueChanged?.Invoke(old, value);
        }
    }

    public ValueStat SetStatType(string type)
    {
        statType = type;
        return this;
    }

    public ValueStat SetStatValue(FixedPoint value, EValueComputeMethod method)
    {
        Value = value;
        ComputeMethod = method;
        return this;
    }
}
