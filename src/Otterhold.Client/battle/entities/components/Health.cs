using AbilityModule;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>An agent's hit points, and what their loss means.</summary>
public sealed class Health(Agent agent) : AgentComponent(agent)
{
    private int _value;
    private bool _isDead;

    /// <summary>Raised on every death, also one that the agent will come back from.</summary>
    public event Action? OnDie;

    /// <summary>Raised when the agent is finally gone, just before it is released.</summary>
    public event Action<Agent>? OnDead;

    public event Action<Agent>? OnReborn;

    /// <summary>Raised with the old and the new value on every write, even when they are equal.</summary>
    public event Action<int, int>? OnValueChanged;

    /// <summary>Raised before the value changes. A heal is announced as negative damage.</summary>
    public event Action<int>? OnReceiveDamage;

    public int Value
    {
        get => _value;
        set
        {
            int old = _value;
            _value = value;
            Agent.Lane?.HealthChanged(Agent);
            OnValueChanged?.Invoke(old, value);
        }
    }

    public int MaxValue { get; private set; }
    public bool IsDead
    {
        get => _isDead;
        internal set
        {
            _isDead = value;
            Agent.Lane?.TraitsChanged(Agent);
        }
    }
    public FixedPoint Percent => (FixedPoint)Value / MaxValue;

    /// <summary>Takes the maximum from the agent's stats and makes it alive and full.</summary>
    public void Setup()
    {
        SetMaxValue((int)Agent.StatSystem.ComputeStat(EStatType.Hp));
        MakeFullHealth();
    }

    /// <summary>Follows a change of the health stat in mid-life. The dead stay dead.</summary>
    public void SetupIfAlive()
    {
        if (!IsDead && !Agent.IsReleased)
            Setup();
    }

    public void SetHealth(int value) => Value = value;

    /// <summary>Leaves the current value as it is, even above the new maximum.</summary>
    public void SetMaxValue(int value) => MaxValue = value;

    public void MakeFullHealth()
    {
        Value = MaxValue;
        IsDead = false;
    }

    /// <summary>Exact, where <see cref="Percent"/> rounds: 800 of 1000 comes out a hair above 0.8.</summary>
    public bool IsAtOrBelow(int percent) => Value * 100L <= (long)MaxValue * percent;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReceiveDamage(DamageInfo info) => ReceiveDamageInterval((int)info.Damage);

    /// <summary>Takes hit points, past every shield and buff. Returns whether that killed the agent.</summary>
    public bool ReceiveDamageInterval(int damage)
    {
        if (damage == 0 || IsDead)
            return false;

        OnReceiveDamage?.Invoke(damage);
        Value = Math.Max(Value - damage, 0);
        if (Value != 0)
            return false;

        Die();
        return true;
    }

    public void Heal(int heal)
    {
        if (heal == 0)
            return;

        OnReceiveDamage?.Invoke(-heal);
        Value = Math.Max(Math.Min(Value + heal, MaxValue), 0);
        if (IsDead && Value > 0 && Agent.Combat.HasTag(Modifier.RebornTag))
            ComeBack();
    }

    /// <summary>A building stays on the field, and so does a unit until its death spell has been cast.</summary>
    public void Die()
    {
        IsDead = true;
        Agent.AgentState = EAgentState.Die;
        OnDie?.Invoke();
        if (Agent.UnitType != EUnitType.Building && !Agent.Combat.HasTag(Modifier.DeathSpellTag))
            DieFinally();
    }

    public void DieFinally()
    {
        IsDead = true;
        Agent.AgentState = EAgentState.Die;
        OnDead?.Invoke(Agent);
        EntityManager.ReleaseEntity(Agent);
    }

    public void ImmediateDie()
    {
        Value = 0;
        Die();
    }

    public void Revive()
    {
        Value = MaxValue;
        ComeBack();
    }

    // Those who listen to the other two events take themselves off.
    public override void Release()
    {
        OnDie = null;
        OnDead = null;
        OnReborn = null;
    }

    private void ComeBack()
    {
        IsDead = false;
        Agent.AgentState = EAgentState.Idle;
        OnReborn?.Invoke(Agent);
    }
}
