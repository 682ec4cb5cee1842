using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Otterhold.Engine;

/// <summary>
/// Asks the processor to start fetching memory into its caches. It changes no value, so a loop over thousands of
/// scattered objects can call it for those a few items ahead, and find them in cache when it gets there.
/// </summary>
public static class CacheHint
{
    /// <summary>The object's first bytes: its type and its first fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target)
    {
        if (Sse.IsSupported && target is not null)
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.As<Fields>(target).First));
    }

    /// <summary>The memory of one variable, such as an item of an array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch<T>(ref T location)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(Unsafe.AsPointer(ref location));
    }

    /// <summary>The first items of the list's storage. The list itself is read: fetch it some time before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void PrefetchItems<T>(List<T> list)
    {
        if (Sse.IsSupported && list.Count > 0)
            Sse.Prefetch0(Unsafe.AsPointer(ref MemoryMarshal.GetReference(CollectionsMarshal.AsSpan(list))));
    }

    /// <summary>Stands for any object, to reach its first field without taking the address of a variable.</summary>
    private sealed class Fields
    {
#pragma warning disable CS0649 // Never written: it only names where an object's fields begin.
        public byte First;
#pragma warning restore CS0649
    }
}
