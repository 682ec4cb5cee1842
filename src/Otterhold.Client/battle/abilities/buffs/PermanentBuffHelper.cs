namespace InGame.Buff;

/// <summary>Counts how often each stacking buff has been applied in this battle.</summary>
public static class PermanentBuffHelper
{
    private static readonly Dictionary<int, int> BuffStackDict = [];

    /// <summary>Returns the new count.</summary>
    public static int AddStack(int buffId) => BuffStackDict[buffId] = BuffStackDict.GetValueOrDefault(buffId) + 1;

    public static void Clear() => BuffStackDict.Clear();
}
