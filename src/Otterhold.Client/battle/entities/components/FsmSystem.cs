namespace InGame.Logic;

/// <summary>
/// An agent's two-state machine: free or stunned. Stuns are not counted, so the first to end frees it.
/// </summary>
public sealed class FsmSystem(Agent agent) : AgentComponent(agent)
{
    public bool IsStunned { get; private set; }

    public void Stun()
    {
        Enter(stunned: true);
        Agent.AtkController.Interrupt();
        Agent.AbilitySystem.Interrupt();
    }

    public void Idle() => Enter(stunned: false);

    private void Enter(bool stunned)
    {
        IsStunned = stunned;
        Agent.MoveController.Enabled = !stunned;
        Agent.AtkController.Enabled = !stunned;
        Agent.AbilitySystem.Enabled = !stunned;
        Agent.AgentState = stunned ? EAgentState.Stun : EAgentState.Idle;
    }
}
