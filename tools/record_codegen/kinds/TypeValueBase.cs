namespace Otterhold.RecordCodegen;

/// <summary>A kind that is a value rather than a record.</summary>
public abstract class TypeValueBase() : TypeBase(isValueType: true)
{
    public override string ToString() => GetType().Name;
}
