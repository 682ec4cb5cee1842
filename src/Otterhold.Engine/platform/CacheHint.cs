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
    /// <summary>
    /// How many items ahead of a loop over scattered components <see cref="PrefetchChains"/> is given each link:
    /// the component, then its object, then its transform.
    /// </summary>
    public const int ComponentAhead = 12;

    public const int ObjectAhead = 8;
    public const int TransformAhead = 4;

    /// <summary>The bytes that the processor fetches at once.</summary>
    private const int LineSize = 64;

    /// <summary>
    /// Fetches one link of the chains of three components, each an item nearer in the loop: the first component,
    /// the second's object and the third's transform. Each link is read from the one fetched some items before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PrefetchChains(Component? component, Component? objectOf, Component? transformOf)
    {
        Prefetch(component);
        Prefetch(objectOf?.Object);
        Prefetch(transformOf?.Transform, Transform.Bytes);
    }

    /// <summary>The object's first bytes: its type and its first fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target)
    {
        if (Sse.IsSupported && target is not null)
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.As<Fields>(target).First));
    }

    /// <summary>The object's first so many bytes, a cache line at a time: its type and the fields they hold.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target, int bytes)
    {
        if (!Sse.IsSupported || target is null)
            return;

        // Only the address is taken: should the collector move the object meanwhile, the hint is merely wasted.
        byte* start = (byte*)Unsafe.AsPointer(ref Unsafe.As<Fields>(target).First) - IntPtr.Size;
        for (int offset = 0; offset < bytes; offset += LineSize)
            Sse.Prefetch0(start + offset);

        Sse.Prefetch0(start + bytes - 1);
    }

    /// <summary>The array from its start to the end of its first so many items: its length and those items.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PrefetchArray<T>(T[] array, int count) =>
        Prefetch(array, (int)ListLayout.FirstItem + (count * Unsafe.SizeOf<T>()));

    /// <summary>The memory of one variable, such as an item of an array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch<T>(ref T location)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(Unsafe.AsPointer(ref location));
    }

    /// <summary>The first items of the list's storage. The list itself is read: fetch it some time before.</summary>
    /// <remarks>
    /// The storage is found by its address alone. Taking the list's span would read the storage's length, and so
    /// wait for the very memory that the hint is meant to fetch.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void PrefetchItems<T>(List<T> list)
    {
        if (!Sse.IsSupported || list.Count == 0)
            return;

        if (ListLayout.Known)
            Sse.Prefetch0((void*)(Unsafe.As<ListFields>(list).Storage + ListLayout.FirstItem));
        else
            Sse.Prefetch0(Unsafe.AsPointer(ref MemoryMarshal.GetReference(CollectionsMarshal.AsSpan(list))));
    }

    /// <summary>
    /// Whether <see cref="PrefetchItems"/> finds a list's storage by its address. On a runtime that lays lists out
    /// otherwise, it reads the storage's length as before.
    /// </summary>
    public static bool FindsListStorage => ListLayout.Known;

    /// <summary>
    /// Stands for a list, whose first field is its storage. It is read as a plain address, never as a reference
    /// that the collector would follow.
    /// </summary>
    private sealed class ListFields
    {
#pragma warning disable CS0649 // Never written: it only names where a list keeps its storage.
        public nint Storage;
#pragma warning restore CS0649
    }

    /// <summary>Whether lists keep their storage where <see cref="ListFields"/> reads it, as checked once.</summary>
    private static class ListLayout
    {
        /// <summary>How far an array's first item lies from the array's start: past its type and its length.</summary>
        public static readonly nint FirstItem = 2 * IntPtr.Size;

        public static readonly bool Known = Check();

        // Should the collector move the list between the two reads, the check fails, and the hint reads the span.
        private static unsafe bool Check()
        {
            List<object> list = [new()];
            var first = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetReference(CollectionsMarshal.AsSpan(list)));
            return Unsafe.As<ListFields>(list).Storage + FirstItem == first;
        }
    }

    /// <summary>Stands for any object, to reach its first field without taking the address of a variable.</summary>
    private sealed class Fields
    {
#pragma warning disable CS0649 // Never written: it only names where an object's fields begin.
        public byte First;
#pragma warning restore CS0649
    }
}
