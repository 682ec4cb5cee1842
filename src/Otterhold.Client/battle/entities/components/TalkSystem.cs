using InGame.GamePlay;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Lets a unit that is not fighting show a speech bubble now and then.</summary>
/// <remarks>It draws from the battle's generator, so it runs the same whether or not anybody is watching.</remarks>
public sealed class TalkSystem : AgentComponent
{
    private const int TalkSeconds = 4;
    private const int LongestLaterDelay = 5;

    private Phase _phase;
    private FixedPoint _timer;
    private FixedPoint _delay;
    private FixedPoint _silenceDuration;

    // Whether the battle's mode lets units talk at all. The mode is set before a battle and holds through it, and
    // asking for it goes through the service's singleton, which for each agent at every step is a lookup of a
    // generic class's statics.
    private bool _modeTalks;

    public TalkSystem(Agent agent)
        : base(agent) => agent.Health.OnReceiveDamage += _ => ShutUp();

    private enum Phase
    {
        Waiting,
        Talking,
        Silent,
    }

    public override void Initialize()
    {
        _modeTalks = Combat.Mode != EGamePlayType.HeroRoad;
        _delay = DeterministicRandom.Instance.Next(1, 12);
        _silenceDuration = DeterministicRandom.Instance.Next(5, 8);
        Enter(Phase.Waiting);
    }

    public override void Simulate(FixedPoint dt)
    {
        if (!Enabled || !_modeTalks || Agent.TagSystem.HasTag(TagSystem.Guard))
            return;

        if (Agent.AbilitySystem.IsCasting || Agent.AtkController.IsAttacking())
        {
            ShutUp();
            return;
        }

        if (_phase == Phase.Silent && !SilenceEnds(dt))
            return;

        _timer += dt;
        if (_phase == Phase.Waiting && _timer >= _delay)
            Talk();
        else if (_phase == Phase.Talking && _timer >= TalkSeconds)
            ShutUp();
    }

    /// <summary>Whatever bubble the agent shows goes with it, since the next life of the agent may be another unit's.</summary>
    public override void Release()
    {
        ShutUp();
        Presentation.Screen?.ShutUp(Agent);
    }

    // Silence runs out only while the agent stands idle.
    private bool SilenceEnds(FixedPoint dt)
    {
        if (Agent.AgentState != EAgentState.Idle)
            return false;

        _timer += dt;
        if (_timer < _silenceDuration)
            return false;

        _delay = DeterministicRandom.Instance.NextFraction() * LongestLaterDelay;
        Enter(Phase.Waiting);
        return true;
    }

    private void Talk()
    {
        Presentation.Screen?.Talk(Agent);
        Enter(Phase.Talking);
    }

    private void ShutUp()
    {
        if (_phase != Phase.Talking)
            return;

        Presentation.Screen?.ShutUp(Agent);
        Enter(Phase.Silent);
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _timer = FixedPoint.Zero;
    }
}
