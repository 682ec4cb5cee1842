namespace Otterhold.Config;

/// <summary>A typed view of a record. It copies nothing, so a write is seen by every holder of the record.</summary>
public abstract class BasePbWrapper
{
    /// <summary>Builds the parameter wrappers that the record's current values call for.</summary>
    public virtual void UnPackParamArr()
    {
    }
}
