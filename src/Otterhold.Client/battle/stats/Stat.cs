using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Diagnostics;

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
    /// Counts the changes to the type, value or method of any entry that a system holds, so that a total taken since
    /// the last one still holds. A model built in mid-battle sets its entries before any system holds them, and so
    /// leaves the totals of every agent as they are.
    /// </summary>
    public static int Edits { get; private set; }

    /// <summary>How many systems hold the entry; see <see cref="StatSystem"/>.</summary>
    internal int Holders { get; set; }

    public EStatType statType { get; private set; } = type;

    public EComputeMethod ComputeMethod
    {
        get => _method;
        set
        {
            _method = value;
            Edited();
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
            Edited();
            OnStatValueChanged?.Invoke(old, value);
        }
    }

    public Stat SetStatType(EStatType type)
    {
        statType = type;
        Edited();
        return this;
    }

    public Stat SetStatValue(FixedPoint value, EComputeMethod method)
    {
        Value = value;
        ComputeMethod = method;
        return this;
    }

    /// <summary>Makes an entry that no system holds new again: no total counts it, so no edit is counted.</summary>
    internal Stat Renew(EStatType type, FixedPoint value, EComputeMethod method)
    {
        Debug.Assert(Holders == 0);
        (statType, _value, _method) = (type, value, method);
        return this;
    }

    // No total counts an entry that no system holds, and one that comes into a system has its type counted anew.
    private void Edited()
    {
        if (Holders > 0)
            Edits++;
    }
}
