using Model;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>A player's castle, which looks broken once it has lost a fifth of its health.</summary>
public sealed class CastleAgent : Agent
{
    private static readonly FixedPoint BrokenAt = (FixedPoint)0.8;

    public CastleAgent() => Health.OnValueChanged += OnHealthValueChanged;

    public Player? Player { get; set; }

    private void OnHealthValueChanged(int origin, int now)
    {
        if (Health.Percent <= BrokenAt)
            AgentState = EAgentState.Broken;
    }
}
