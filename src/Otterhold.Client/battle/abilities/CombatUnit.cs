using System.Collections;
using InGame.Lockstep;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace AbilityModule;

/// <summary>Carries an agent's modifiers, and passes every hit that it deals or takes through them.</summary>
/// <remarks>A handler of any of its events may deal damage in turn, and so kill the agent in mid-call.</remarks>
public sealed class CombatUnit(Agent agent) : AgentComponent(agent)
{
    // What a recast reads of a copy, and of the stat entry that was made with it and lies just after it.
    private const int CopyBytes = 256;

    // The modifiers in the order they came, each beside what searches by id, the priority sort and hits need to know
    // of it, so that they read no modifier: the area skills that recast a buff on everybody in a crowd search every
    // target's modifiers, and most steps of a unit no longer read them at all. One array of the unit's own rather
    // than a list and an array beside it: in a crowd the unit is rarely in cache, and each of those would be one more
    // object to wait for, at every hit, buff and update.
    private Entry[] _entries = new Entry[4];
    private int _count;

    // Made at the first call for it: only tests and a reborn read the modifiers from outside.
    private Listed? _listed;

    // How many of the modifiers decorate hits dealt and taken: at most hits there are none to look for.
    private int _dealtDecorators;
    private int _takenDecorators;

    // Priorities never change and a removal keeps the order, so the list stays sorted until the next addition.
    private bool _sorted = true;

    // How many calls are walking a copy of some of the modifiers. While one does, no modifier begins a new life on the
    // same object: the copy would still hold it, and find it not released. A walk that kills the agent still ends after
    // the release, so the count outlives the agent's life and falls back to nothing as the walks end.
    private int _copiesWalked;

    // While every modifier only counts time, their updates are skipped, and the time is owed to all of them alike.
    // So a step of a crowded battle reads no modifier of most agents. See Simulate.
    private SkippedTime _skipped = new();

    /// <summary>Raised after a hit that did some damage.</summary>
    public event Action<DamageInfo>? OnDealDamage;

    /// <summary>Raised for every hit, even a fully absorbed one, before health drops.</summary>
    public event Action<DamageInfo>? OnTookDamage;

    public event Action<FixedPoint>? OnTookHeal;

    /// <summary>The modifiers in their order, as they stand at each read.</summary>
    public IReadOnlyList<Modifier> Modifiers => _listed ??= new Listed(this);

    public void AddModifier(Modifier modifier)
    {
        if (_entries.Length == _count)
            Array.Resize(ref _entries, _count * 2);

        _entries[_count++] = new Entry(modifier);
        Count(modifier, 1);
        _sorted = false;

        // A newcomer must not be paid the time that passed before it came, and the updates skipped from now on may
        // be no more than it can miss. Its own answer counts from where it was set back to, the owed time ago.
        modifier.Advance(-_skipped.Owed);
        _skipped.RestAtMost(modifier.QuietFor() - _skipped.Owed);
    }

    /// <summary>The next step updates the modifiers again: one of them may have more to do than count time.</summary>
    internal void Wake() => _skipped.Wake();

    public void RemoveModifier(Modifier modifier)
    {
        Unlist(modifier);
        EntityManager.ReleaseEntity(modifier);
    }

    /// <summary>
    /// Removes the modifiers with the id before a recast of it, as <see cref="RemoveModifiers"/> does. Gives back the
    /// one removed, its next life begun on the same object (<see cref="EntityManager.Relive"/>), when it was the only
    /// one and of a kind that may be renewed so (see <see cref="RenewedInPlaceAttribute"/>); otherwise null.
    /// </summary>
    internal BuffBase? RemoveForRecast(int gid)
    {
        int only = -1;
        Span<Entry> entries = InUse;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].Facts.Id != gid)
                continue;

            if (only >= 0)
            {
                RemoveModifiers(gid);
                return null;
            }

            only = i;
        }

        if (only < 0)
            return null;

        // The facts tell the kind, so that the buff is first read by its own end, not by a check of its type.
        Modifier modifier = entries[only].Modifier;
        if (_copiesWalked > 0 || !entries[only].Facts.RenewsInPlace)
        {
            RemoveModifier(modifier);
            return null;
        }

        // Its end may have released it; then it goes as any other.
        var buff = Unsafe.As<BuffBase>(modifier);
        if (!Unlist(buff, only) || buff.IsReleased)
        {
            EntityManager.ReleaseEntity(buff);
            return null;
        }

        EntityManager.Relive(buff);
        return buff;
    }

    /// <summary>
    /// Undoes the modifier's work and takes it out of the list. Whether it was listed. Its place, where the caller
    /// knows it, spares a search unless the end changed the list.
    /// </summary>
    private bool Unlist(Modifier modifier, int place = -1)
    {
        modifier.Destroy();
        if (place >= 0 && place < _count && ReferenceEquals(_entries[place].Modifier, modifier))
        {
            Delist(place, modifier);
            return true;
        }

        // A modifier is listed once at most. It is looked for by reference from the newest end, where most are.
        for (int i = _count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_entries[i].Modifier, modifier))
            {
                Delist(i, modifier);
                return true;
            }
        }

        return false;
    }

    private void Delist(int place, Modifier modifier)
    {
        _count--;
        Array.Copy(_entries, place + 1, _entries, place, _count - place);
        _entries[_count] = default;
        Count(modifier, -1);
    }

    /// <summary>A new list of the modifiers with this record id, newest first.</summary>
    public List<Modifier> GetModifier(int gid) => [.. Modifiers.Where(modifier => modifier.Id == gid).Reverse()];

    public bool HasModifier(int gid)
    {
        foreach (Entry entry in InUse)
        {
            if (entry.Facts.Id == gid)
                return true;
        }

        return false;
    }

    /// <summary>Newest first, as <see cref="GetModifier"/> lists them.</summary>
    public void RemoveModifiers(int gid) => ForEach(gid, static (unit, modifier) => unit.RemoveModifier(modifier));

    public void RefreshModifiers(int gid) => ForEach(gid, static (_, modifier) => modifier.Refresh());

    public bool HasTag(string tag)
    {
        foreach (Entry entry in InUse)
        {
            Modifier modifier = entry.Modifier;
            if (modifier.ModifierRunningState != EModifierRunningState.End && modifier.HasTag(tag))
                return true;
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DamageInfo DealDamage(DamageInfo info) => Decorate(info, dealt: true);

    public void DealtDamage(DamageInfo info) => OnDealDamage?.Invoke(info);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DamageInfo TakeDamage(DamageInfo info)
    {
        if (RulesWork.Counting)
            RulesWork.Hits++;

        info = Decorate(info, dealt: false);
        OnTookDamage?.Invoke(info);
        Agent.Health.ReceiveDamage(info);
        return info;
    }

    public void Heal(FixedPoint amount)
    {
        if (RulesWork.Counting)
            RulesWork.Heals++;

        OnTookHeal?.Invoke(amount);
        Agent.Health.Heal((int)amount);
    }

    /// <summary>Whether the next step is likely to update the modifiers, and so to read them.</summary>
    private bool UpdatesNext => _skipped.StepsWithin(LockstepManager.DeltaTime);

    /// <summary>Starts fetching the modifiers' entries for a step; see <see cref="Agent.PrefetchParts"/>.</summary>
    internal void PrefetchList()
    {
        if (UpdatesNext)
            PrefetchEntries();
    }

    /// <summary>Starts fetching the modifiers themselves, once their entries have had time to arrive.</summary>
    internal void PrefetchItems()
    {
        if (!UpdatesNext)
            return;

        foreach (Entry entry in InUse)
            CacheHint.Prefetch(entry.Modifier);
    }

    /// <summary>
    /// Starts fetching what a hit on the agent reads first: the modifiers' entries, and the health; and for a buff,
    /// the stat system that a stat buff lends to and takes back from.
    /// </summary>
    internal void PrefetchForHit(bool buffs)
    {
        PrefetchEntries();
        CacheHint.Prefetch(Agent.Health);
        if (buffs)
            CacheHint.Prefetch(Agent.StatSystem);
    }

    /// <summary>Starts fetching what a hit that the agent deals reads first: the modifiers' entries.</summary>
    internal void PrefetchFacts() => PrefetchEntries();

    /// <summary>
    /// Starts fetching the copies of the buff that a recast ends or renews, with the stat entries they lent, and the
    /// stat system's storage, once what <see cref="PrefetchForHit"/> asked for has had time to arrive. In a crowded
    /// fight an area skill recasts its buffs over copies that lie anywhere in memory, target after target.
    /// </summary>
    internal void PrefetchCopies(int gid)
    {
        foreach (Entry entry in InUse)
        {
            if (entry.Facts.Id == gid)
                CacheHint.Prefetch(entry.Modifier, CopyBytes);
        }

        Agent.StatSystem.PrefetchEntries();
    }

    /// <summary>
    /// Starts fetching the modifiers that decorate hits dealt or taken, once the entries that
    /// <see cref="PrefetchFacts"/> asked for have had time to arrive: they lie anywhere in memory, and a hit waits for
    /// them one after the other.
    /// </summary>
    internal void PrefetchDecorators(bool dealt)
    {
        if (Decorators(dealt) == 0)
            return;

        foreach (Entry entry in InUse)
        {
            if (entry.Facts.Decorates(dealt))
                CacheHint.Prefetch(entry.Modifier);
        }
    }

    /// <summary>The entries' array, from its header to the last entry in use.</summary>
    private void PrefetchEntries() => CacheHint.PrefetchArray(_entries, _count);

    /// <summary>
    /// Updates the modifiers, then removes those that have ended. A step in which no update would do more than count
    /// time is skipped, and the time is paid to every modifier before the next update that runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        if (_skipped.Skips(dt))
            return;

        // Pooled buffs lie anywhere in memory: ask for all of them at once rather than wait for each in turn.
        foreach (Entry entry in InUse)
            CacheHint.Prefetch(entry.Modifier);

        FixedPoint owed = _skipped.TakeOwed();
        if (owed != FixedPoint.Zero)
        {
            foreach (Entry entry in InUse)
                entry.Modifier.Advance(owed);
        }

        if (RulesWork.Counting)
            RulesWork.ModifierUpdates += _count;

        // By index, and reading the array anew each time: an update may add modifiers or remove them.
        for (int i = 0; i < _count; i++)
            _entries[i].Modifier.Update(dt);

        for (int i = _count - 1; i >= 0; i--)
        {
            // A removal's end may remove others too.
            if (i < _count && _entries[i].Modifier.ModifierRunningState == EModifierRunningState.End)
                RemoveModifier(_entries[i].Modifier);
        }

        FixedPoint quiet = FixedPoint.MaxValue;
        foreach (Entry entry in InUse)
            quiet = FixedPoint.Min(quiet, entry.Modifier.QuietFor());

        _skipped.Rest(quiet);
    }

    public override void Release()
    {
        while (_count > 0)
            RemoveModifier(_entries[_count - 1].Modifier);

        _skipped.Reset();
    }

    /// <summary>Acts on the modifiers with the id, newest first, from a copy: an act may change the list.</summary>
    private void ForEach(int gid, Action<CombatUnit, Modifier> act)
    {
        int count = 0;
        foreach (Entry entry in InUse)
        {
            if (entry.Facts.Id == gid)
                count++;
        }

        if (count == 0)
            return;

        if (count > Few.Room)
        {
            using var many = Scratch<Modifier>.Rent();
            CollectionsMarshal.SetCount(many.List, count);
            ForEach(Find(gid, CollectionsMarshal.AsSpan(many.List)), act);
            return;
        }

        Few few = default;
        ForEach(Find(gid, few[..count]), act);
    }

    private void ForEach(Span<Modifier> found, Action<CombatUnit, Modifier> act)
    {
        _copiesWalked++;
        foreach (Modifier modifier in found)
            act(this, modifier);

        _copiesWalked--;
    }

    private Span<Modifier> Find(int gid, Span<Modifier> found)
    {
        int n = 0;
        for (int i = _count - 1; i >= 0 && n < found.Length; i--)
        {
            if (_entries[i].Facts.Id == gid)
                found[n++] = _entries[i].Modifier;
        }

        return found[..n];
    }

    /// <summary>
    /// Passes a hit through the modifiers that decorate hits dealt or taken: highest priority first, and among
    /// equals the newest. An ended modifier counts until it is removed; one released on the way does not.
    /// </summary>
    private DamageInfo Decorate(DamageInfo info, bool dealt)
    {
        if (_count == 0)
            return info;

        SortByPriority();
        int count = Decorators(dealt);
        if (count == 0)
            return info;

        if (count > Few.Room)
        {
            using var many = Scratch<Modifier>.Rent();
            CollectionsMarshal.SetCount(many.List, count);
            return Decorate(info, dealt, CollectionsMarshal.AsSpan(many.List));
        }

        Few few = default;
        return Decorate(info, dealt, few[..count]);
    }

    // The decorators are copied first, because a decorator can add or remove modifiers.
    private DamageInfo Decorate(DamageInfo info, bool dealt, Span<Modifier> decorators)
    {
        int n = 0;
        for (int i = 0; i < _count && n < decorators.Length; i++)
        {
            if (_entries[i].Facts.Decorates(dealt))
                decorators[n++] = _entries[i].Modifier;
        }

        _copiesWalked++;
        for (int i = n - 1; i >= 0; i--)
        {
            if (decorators[i].IsReleased)
                continue;

            // The facts say which kind each one is, so no cast needs to check it again.
            info = dealt
                ? Unsafe.As<IDealDamageDecorator>(decorators[i]).Decorate(info)
                : Unsafe.As<ITakeDamageDecorator>(decorators[i]).Decorate(info);
        }

        _copiesWalked--;
        return info;
    }

    // An insertion sort, because it must be stable and Array.Sort is not. Entries are structs, whose stores need no
    // check of the modifier's type, and so do not read the modifier.
    private void SortByPriority()
    {
        if (_sorted)
            return;

        _sorted = true;
        Span<Entry> entries = InUse;
        for (int i = 1; i < entries.Length; i++)
        {
            for (int j = i; j > 0 && entries[j - 1].Facts.Priority > entries[j].Facts.Priority; j--)
                (entries[j - 1], entries[j]) = (entries[j], entries[j - 1]);
        }
    }

    /// <summary>The entries in use. A change to the modifiers may leave the span behind.</summary>
    private Span<Entry> InUse => _entries.AsSpan(0, _count);

    /// <summary>How many of the modifiers decorate hits dealt, or taken.</summary>
    private int Decorators(bool dealt) => dealt ? _dealtDecorators : _takenDecorators;

    private void Count(Modifier modifier, int change)
    {
        if (modifier.DecoratesDealt)
            _dealtDecorators += change;

        if (modifier.DecoratesTaken)
            _takenDecorators += change;
    }

    /// <summary>
    /// Room on the stack for the modifiers that one call copies, so that a hit borrows no list: a unit rarely has
    /// more than two decorators, or two modifiers of one id. Its stores, unlike a list's, do not read the modifier
    /// to check its type, which in a crowded fight is rarely in cache when it is copied.
    /// </summary>
    [InlineArray(Room)]
    private struct Few
    {
        public const int Room = 8;

        private Modifier _first;
    }

    private readonly struct Entry(Modifier modifier)
    {
        public readonly Modifier Modifier = modifier;
        public readonly Facts Facts = new(modifier);
    }

    /// <summary>The modifiers as a list for those who read them from outside.</summary>
    private sealed class Listed(CombatUnit unit) : IReadOnlyList<Modifier>
    {
        public int Count => unit._count;

        public Modifier this[int index] => (uint)index < (uint)unit._count
            ? unit._entries[index].Modifier
            : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<Modifier> GetEnumerator()
        {
            for (int i = 0; i < unit._count; i++)
                yield return unit._entries[i].Modifier;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>What stays the same for the whole time that a modifier is listed.</summary>
    private readonly struct Facts(Modifier modifier)
    {
        public readonly int Id = modifier.Id;
        public readonly int Priority = modifier.Priority;
        public readonly bool DecoratesDealt = modifier.DecoratesDealt;
        public readonly bool DecoratesTaken = modifier.DecoratesTaken;
        public readonly bool RenewsInPlace = modifier is BuffBase { RenewsInPlace: true };

        public bool Decorates(bool dealt) => dealt ? DecoratesDealt : DecoratesTaken;
    }
}
