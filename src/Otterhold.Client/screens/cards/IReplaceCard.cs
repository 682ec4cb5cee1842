namespace Otterhold.Screens;

/// <summary>A piece of the card page that looks different while the player picks a slot for a new card.</summary>
public interface IReplaceCard
{
    void EnterReplace();

    void ExitReplace();
}
