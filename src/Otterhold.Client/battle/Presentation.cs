namespace InGame;

/// <summary>
/// The battle logic's only way out to what is seen and heard. A battle runs to its verdict without either.
/// </summary>
/// <remarks><see cref="GameManager"/> clears both when the battle scene goes.</remarks>
public static class Presentation
{
    public static IBattleView? View { get; set; }
    public static IBattleScreen? Screen { get; set; }
}
