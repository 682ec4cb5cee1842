using Model;

namespace InGame.Logic;

/// <summary>A player's castle, which looks broken once it has lost a fifth of its health.</summary>
public sealed class CastleAgent : Agent
{
    private const int BrokenAtPercent = 80;

    public CastleAgent() => Health.OnValueChanged += OnHealthValueChanged;

    public Player? Player { get; set; }

    private void OnHealthValueChanged(int origin, int now)
    {
        if (Health.IsAtOrBelow(BrokenAtPercent))
            AgentState = EAgentState.Broken;
    }
}
