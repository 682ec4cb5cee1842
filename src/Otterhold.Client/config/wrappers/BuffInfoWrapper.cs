using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>A view of a buff. Without a record, <see cref="Info"/> is null and every other property throws.</summary>
public sealed class BuffInfoWrapper(PBBuff? info) : BasePbWrapper
{
    public PBBuff? Info { get; } = info;

    public int gid { get => Record.gid; set => Record.gid = value; }

    public string name { get => Record.name; set => Record.name = value; }

    public string description { get => Record.description; set => Record.description = value; }

    public EBuffEffect effectType { get => (EBuffEffect)Record.effectType; set => Record.effectType = (int)value; }

    public List<string> SValue { get => Record.SValue; set => Record.SValue = value; }

    public List<float> FValue { get => Record.FValue; set => Record.FValue = value; }

    public List<int> IValue { get => Record.IValue; set => Record.IValue = value; }

    public string buffIcon { get => Record.buffIcon; set => Record.buffIcon = value; }

    public int overlieType { get => Record.overlieType; set => Record.overlieType = value; }

    public List<int> overlieParam { get => Record.overlieParam; set => Record.overlieParam = value; }

    public float duration { get => Record.duration; set => Record.duration = value; }

    public float interval { get => Record.interval; set => Record.interval = value; }

    public int targetType { get => Record.targetType; set => Record.targetType = value; }

    /// <summary>
    /// A copy whose first number, the buff's strength, and whose length another rule sets, as a leader skill's level does.
    /// </summary>
    public BuffInfoWrapper With(float strength, float seconds)
    {
        var copy = Record.Clone();
        copy.FValue = [strength, .. copy.FValue.Skip(1)];
        copy.duration = seconds;
        return new BuffInfoWrapper(copy);
    }

    private PBBuff Record => Info ?? throw new InvalidOperationException("The buff has no record.");
}
