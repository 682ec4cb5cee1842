using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Logic;

/// <summary>How an entry enters its total.</summary>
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

/// <summary>One contribution to one of a unit's numbers. Entries are shared by reference.</summary>
public sealed class Stat(EStatType type, FixedPoint value, EComputeMethod method)
{
    private FixedPoint _value = value;
    private EComputeMethod _method = method;

    /// <summary>Carries the old and the new value.</summary>
    public event Action<FixedPoint, FixedPoint>? OnStatValueChanged;

    /// <summary>
    /// Counts the changes to any entry's type, value or method, so that a total taken since the last one still holds.
    /// </summary>
    public static int Edits { get; private set; }

    public EStatType statType { get; private set; } = type;

    public EComputeMethod ComputeMethod
    {
        get => _method;
        set
        {
            _method = value;
            Edits++;
        }
    }

    public FixedPoint Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;

            var old = _value;
            _value = value;
            Edits++;
            OnStatValueChanged?.Invoke(old, value);
        }
    }

    public Stat SetStatType(EStatType type)
    {
        statType = type;
        Edits++;
        return this;
    }

    public Stat SetStatValue(FixedPoint value, EComputeMethod method)
    {
        Value = value;
        ComputeMethod = method;
        return this;
    }
}
