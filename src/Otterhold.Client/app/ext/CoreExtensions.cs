using Otterhold.Engine;

namespace Quillfern.Utils;

/// <summary>Searches in sorted lists.</summary>
public static class CoreExtensions
{
    private const int WholeList = -1;

    /// <summary>
    /// The index of the last element in l..r that is not above the target. When all are above it: l, or l - 1 with
    /// <paramref name="allowOutBound"/>.
    /// </summary>
    public static int FindLowerBound<T>(
        this List<T> list, T target, int l = WholeList, int r = WholeList, bool allowOutBound = false)
        where T : IComparable<T>
    {
        l = l == WholeList ? 0 : l;
        r = r == WholeList ? list.Count - 1 : r;
        if (r < l)
        {
            Log.Info("Error r index < l index");
            return -1;
        }

        var i = l;
        while (i < r)
        {
            var mid = (i + r + 1) / 2;
            var order = list[mid].CompareTo(target);
            if (order == 0)
                return mid;

            (i, r) = order < 0 ? (mid, r) : (i, mid - 1);
        }

        return allowOutBound && i == l && target.CompareTo(list[l]) < 0 ? l - 1 : i;
    }
}
