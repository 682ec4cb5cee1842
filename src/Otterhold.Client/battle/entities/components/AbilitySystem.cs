using System.Diagnostics.CodeAnalysis;
using AbilityModule;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace InGame.Logic;

/// <summary>An agent's abilities. Switched off, it starts no cast and holds a running one; cool-downs go on.</summary>
public sealed class AbilitySystem(Agent agent) : AgentComponent(agent)
{
    private readonly List<Ability> _abilities = [];
    private Ability? _castingAbility;
    private bool _casting;

    // While the abilities only count their cool-downs, their steps are skipped and the time is owed to them.
    private SkippedTime _skipped = new();

    /// <summary>In the order made: the basic attack, then the skills.</summary>
    public IReadOnlyList<Ability> Abilities => _abilities;

    /// <summary>The main target of the latest target search.</summary>
    public Agent? CastTarget { get; set; }

    /// <summary>The ability whose cast started last.</summary>
    public Ability? CastingAbility
    {
        get => _castingAbility;
        set
        {
            _castingAbility = value;
            _casting = value?.IsCasting() == true;
        }
    }

    /// <summary>While set, it decides which kinds of agent this one may engage and target.</summary>
    public Predicate<Agent>? OnAffectUnitChecker { get; set; }

    /// <summary>Whether the ability whose cast started last is still casting.</summary>
    /// <remarks>Kept here, because the behaviour and the talk of every agent ask at every step.</remarks>
    public bool IsCasting => _casting;

    /// <summary>Starts fetching the list of abilities; see <see cref="Agent.PrefetchParts"/>.</summary>
    internal void PrefetchList() => CacheHint.Prefetch(_abilities);

    /// <summary>Starts fetching the list's storage, once the list itself has had time to arrive.</summary>
    internal void PrefetchItems() => CacheHint.PrefetchItems(_abilities);

    /// <summary>
    /// Starts fetching the abilities themselves, once the storage has had time to arrive. An agent that neither
    /// casts nor attacks asks each of them at every step whether it is ready; in a crowd they are rarely in cache,
    /// and the search would wait for one after the other.
    /// </summary>
    internal void PrefetchAbilities()
    {
        foreach (Ability ability in CollectionsMarshal.AsSpan(_abilities))
            CacheHint.Prefetch(ability);
    }

    public Ability MakeAbility(Skill skillModel, bool isAtk)
    {
        var ability = new Ability(Agent, skillModel, isAtk);
        GiveAbility(ability);
        return ability;
    }

    public void GiveAbility(Ability ability)
    {
        Wake();
        _abilities.Add(ability);
    }

    /// <summary>Pays the abilities the time that they are owed, and has the next step run them.</summary>
    internal void Wake()
    {
        FixedPoint owed = _skipped.TakeOwed();
        if (owed != FixedPoint.Zero)
        {
            foreach (Ability ability in _abilities)
                ability.Advance(owed);
        }

        _skipped.Wake();
    }

    /// <summary>Finds the first active ability that is ready. Priorities play no part.</summary>
    public bool CheckAbility([NotNullWhen(true)] out Ability? ability)
    {
        ability = null;
        if (!Enabled)
            return false;

        foreach (Ability candidate in _abilities)
        {
            if (candidate.AbilityType == EAbilityType.Active && candidate.IsReady())
            {
                ability = candidate;
                return true;
            }
        }

        return false;
    }

    public void Cast(Ability ability)
    {
        if (Enabled)
            ability.Cast();
    }

    public void Interrupt() => CastingAbility?.Interrupt();

    /// <summary>Told by an ability of every change of its step.</summary>
    internal void StepChanged(Ability ability)
    {
        if (ability == _castingAbility)
            _casting = ability.IsCasting();
    }

    /// <summary>
    /// Steps the abilities in order. A step in which all of them would only count their cool-downs is skipped,
    /// and the time is paid to them before the next step that runs, or before a cast.
    /// </summary>
    // By index: an ability can get its owner killed, which empties the list.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        if (_skipped.Skips(dt))
            return;

        Wake();
        for (int i = 0; i < _abilities.Count; i++)
            _abilities[i].Simulate(dt);

        FixedPoint quiet = FixedPoint.MaxValue;
        foreach (Ability ability in _abilities)
            quiet = FixedPoint.Min(quiet, ability.QuietFor());

        _skipped.Rest(quiet);
    }

    public override void Release()
    {
        base.Release();
        foreach (Ability ability in _abilities)
            ability.Release();

        _abilities.Clear();
        _skipped.Reset();
        CastTarget = null;
        CastingAbility = null;
        OnAffectUnitChecker = null;
    }
}
