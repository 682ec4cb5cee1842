namespace InGame.Display;

/// <summary>The clips that displays ask of a skeleton by name. Those of attacks and skills come from the tables.</summary>
internal static class Clips
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Die = "die";

    /// <summary>A castle's ruin, which loops after its collapse.</summary>
    public const string Ruin = "die2";
}
