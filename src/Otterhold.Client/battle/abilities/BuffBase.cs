using InGame.Logic;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace AbilityModule;

/// <summary>
/// A timed modifier made from a buff record. It thinks when created and then at the record's interval.
/// </summary>
public abstract class BuffBase : Modifier
{
    // Which kinds act at every update or think, found once for each kind; the others only count time until they end.
    private static readonly ConcurrentDictionary<Type, (bool Updates, bool Thinks, bool Renews)> Overrides = new();

    private readonly bool _updates;
    private readonly bool _thinks;
    private readonly bool _renews;
    private FixedPoint _tickTimer;
    private FixedPoint _intervalTimer;
    private Action<FixedPoint>? _onEvtUpdate;

    protected BuffBase() => (_updates, _thinks, _renews) = OverridesOf(GetType());

    /// <summary>Raised at every update. While anybody listens, the carrier never skips the updates.</summary>
    public event Action<FixedPoint>? OnEvtUpdate
    {
        add
        {
            _onEvtUpdate += value;
            Parent?.Combat.Wake();
        }
        remove => _onEvtUpdate -= value;
    }

    public event Action? OnEvtDestroy;

    public BuffInfoWrapper BuffInfo { get; private set; } = null!;

    /// <summary>
    /// Whether a recast over this copy may give the same object its next life at once; see
    /// <see cref="RenewedInPlaceAttribute"/>. Its listeners go with the old life, as at any release: the display that
    /// follows it is released and made again, so a battle renews the same copies whether or not it is watched.
    /// </summary>
    internal bool RenewsInPlace => _renews;

    /// <summary>Seconds.</summary>
    public FixedPoint Duration { get; private set; }

    /// <summary>Seconds. A negative interval thinks at every update.</summary>
    public FixedPoint ThinkInterval { get; private set; }

    /// <summary>The record's float parameters. Each kind of buff says what they mean.</summary>
    protected List<float> F => BuffInfo.FValue;

    /// <summary>The record's integer parameters.</summary>
    protected List<int> I => BuffInfo.IValue;

    protected FixedPoint ParentAttack => Parent.StatSystem.ComputeStat(EStatType.Attack);

    public void Create(Agent caster, Agent parent, Ability? source, BuffInfoWrapper info)
    {
        Create(caster, parent, source, info.gid);
        BuffInfo = info;
        Duration = (FixedPoint)info.duration;
        ThinkInterval = info.interval == 0 ? -1 : (FixedPoint)info.interval;
        _tickTimer = _intervalTimer = FixedPoint.Zero;
        OnCreate();
        OnThink();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public sealed override void Update(FixedPoint dt)
    {
        if (ModifierRunningState != EModifierRunningState.Running)
            return;

        _tickTimer += dt;
        _intervalTimer += dt;
        _onEvtUpdate?.Invoke(dt);
        OnUpdate(dt);
        if (_tickTimer > Duration)
        {
            End();
        }
        else if (_intervalTimer >= ThinkInterval)
        {
            OnThink();
            _intervalTimer -= ThinkInterval;
        }
    }

    /// <summary>Does not restart the buff's time. A buff without an interval stops thinking.</summary>
    public sealed override void Refresh()
    {
        Duration = (FixedPoint)BuffInfo.duration;
        ThinkInterval = BuffInfo.interval == 0 ? FixedPoint.MaxValue : (FixedPoint)BuffInfo.interval;
        Parent.Combat.Wake();
    }

    /// <summary>Until the update that ends it, or the one that makes it think.</summary>
    internal sealed override FixedPoint QuietFor()
    {
        if (ModifierRunningState != EModifierRunningState.Running || _updates || _onEvtUpdate is not null)
            return SkippedTime.MustStep;

        // An update ends it once its time exceeds the duration, and thinks once the interval is reached.
        FixedPoint quiet = Duration - _tickTimer;
        if (_thinks)
            quiet = FixedPoint.Min(quiet, ThinkInterval - _intervalTimer - FixedPoint.Epsilon);

        return quiet;
    }

    internal sealed override void Advance(FixedPoint time)
    {
        _tickTimer += time;
        _intervalTimer += time;
    }

    public sealed override void Destroy()
    {
        OnEvtDestroy?.Invoke();
        OnDestroy();
    }

    /// <summary>A percentage as a fraction, divided in single precision.</summary>
    protected static FixedPoint Percent(float value) => (FixedPoint)(value / 100f);

    /// <summary>The factor that makes something this many percent larger.</summary>
    protected static FixedPoint PercentMore(float value) => (FixedPoint)(value / 100f + 1f);

    /// <summary>F0 percent of a hit, plus F1 times the carrier's attack, plus I0.</summary>
    protected FixedPoint ShareOf(DamageInfo hit) =>
        hit.Damage * (FixedPoint)F[0] / 100 + ParentAttack * (FixedPoint)F[1] + I[0];

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnUpdate(FixedPoint dt)
    {
    }

    protected virtual void OnThink()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected sealed override void Release()
    {
        base.Release();
        _onEvtUpdate = null;
        OnEvtDestroy = null;
    }

    private static (bool Updates, bool Thinks, bool Renews) OverridesOf(Type kind)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
        return Overrides.GetOrAdd(kind, static kind =>
        {
            bool updates = kind.GetMethod(nameof(OnUpdate), Own)!.DeclaringType != typeof(BuffBase);
            bool thinks = kind.GetMethod(nameof(OnThink), Own)!.DeclaringType != typeof(BuffBase);
            bool renews = !updates && !thinks && kind.IsDefined(typeof(RenewedInPlaceAttribute), inherit: false);
            return (updates, thinks, renews);
        });
    }
}
