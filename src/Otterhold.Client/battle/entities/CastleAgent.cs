using Model;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>A player's castle, which looks broken once it has lost a fifth of its health.</summary>
public sealed class CastleAgent : Agent
{
    private static readonly FixedPoint BrokenAt = (FixedPoint)0.8;

    public Player? Player { get; set; }

    protected override void Initialize()
    {
        base.Initialize();
        Health.OnValueChanged += OnHealthValueChanged;
    }

    protected override void Release()
    {
        base.Release();
        Health.OnValueChanged -= OnHealthValueChanged;
    }

    private void OnHealthValueChanged(int origin, int now)
    {
        if (Health.Percent <= BrokenAt)
            AgentState = EAgentState.Broken;
    }
}
