namespace Otterhold.Config;

/// <summary>Gives names to the positions of a record's lists. It stores nothing itself.</summary>
public abstract class BaseParamArrWrapper
{
    /// <summary>A list of any other length than the defaults loses its values and takes the defaults.</summary>
    protected static void Normalise<T>(List<T> list, params ReadOnlySpan<T> defaults)
    {
        if (list.Count == defaults.Length)
            return;

        list.Clear();
        list.AddRange(defaults);
    }
}
