using InGame.Logic;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace AbilityModule;

/// <summary>
/// A timed modifier made from a buff record. It thinks when created and then at the record's interval.
/// </summary>
public abstract class BuffBase : Modifier
{
    private FixedPoint _tickTimer;
    private FixedPoint _intervalTimer;

    public event Action<FixedPoint>? OnEvtUpdate;
    public event Action? OnEvtDestroy;

    public BuffInfoWrapper BuffInfo { get; private set; } = null!;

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
        OnEvtUpdate?.Invoke(dt);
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
        OnEvtUpdate = null;
        OnEvtDestroy = null;
    }
}
