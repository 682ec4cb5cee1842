namespace InGame.Logic;

/// <summary>What an agent is seen to be doing.</summary>
public enum EAgentState
{
    None = 0,
    Idle = 1,
    Run = 2,
    Die = 3,
    Atk01 = 4,
    Skill01 = 5,
    Stun = 6,
    Broken = 7,
}
