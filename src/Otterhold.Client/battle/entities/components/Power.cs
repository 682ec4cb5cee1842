using Otterhold.Config;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>The energy that active skills spend. It grows with time, with attacks and with changes of health.</summary>
public sealed class Power : AgentComponent
{
    private int _value;
    private FixedPoint _tickTimer;

    public Power(Agent agent)
        : base(agent)
    {
        agent.Health.OnValueChanged += OnHealthChanged;
        agent.AtkController.OnAttackOther += OnAttackOther;
    }

    public event Action<int, int>? OnValueChanged;

    public int Value
    {
        get => _value;
        set
        {
            int old = _value;
            _value = Math.Min(value, MaxValue);
            if (_value != old)
                OnValueChanged?.Invoke(old, _value);
        }
    }

    public int MaxValue { get; private set; }
    public PowerParamWrapper? PowerInfo { get; private set; }
    public FixedPoint Percent => (FixedPoint)Value / MaxValue;

    /// <summary>Without parameters the agent has no power and gains none.</summary>
    public void Setup(PowerParamWrapper? info)
    {
        PowerInfo = info;
        SetMaxValue(info?.maxPower ?? 0);
        Value = info?.initialPower ?? 0;
    }

    public void SetMaxValue(int value) => MaxValue = value;

    public void Use(int power) => Value -= power;

    public override void Initialize() => _tickTimer = FixedPoint.Zero;

    public override void Simulate(FixedPoint dt)
    {
        if (PowerInfo is null || !Agent.Active)
            return;

        _tickTimer += dt;
        if (_tickTimer < 1)
            return;

        _tickTimer -= 1;
        Value += PowerInfo.powerGainSecond;
    }

    public override void Release()
    {
        base.Release();
        PowerInfo = null;
    }

    private void OnAttackOther(Agent? other)
    {
        if (PowerInfo is not null && other is { IsReleased: false })
            Value += PowerInfo.powerGainAttack;
    }

    // Healing counts like damage. A write that leaves the health as it was, such as a heal at full health, gains
    // nothing, and neither does a gain on full power: power never stands above its maximum. Both are common in a
    // crowd, where every hit and heal comes here.
    private void OnHealthChanged(int old, int now)
    {
        if (PowerInfo is null || now == old || (_value == MaxValue && PowerInfo.powerGainTookDamage1Percent >= 0))
            return;

        FixedPoint percent = (FixedPoint)Math.Abs(now - old) / Agent.Health.MaxValue * 100;
        Value += (int)(percent * PowerInfo.powerGainTookDamage1Percent);
    }
}
