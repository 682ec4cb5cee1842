using InGame.GamePlay;
using Model;
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>One of the battle screen's controls. They act on the logic at once, between two of its steps.</summary>
public abstract class CombatUIControllerBase : Component
{
    /// <summary>The colour of a price that the player cannot pay.</summary>
    internal static readonly Colour TooDear = Colour.FromBytes(255, 72, 60);

    protected static Player Self => PlayerController.Instance.PlayerSelf;

    /// <summary>Sets the control up for this battle.</summary>
    public abstract void Initialize();

    /// <summary>Runs in every frame while the battle is playing.</summary>
    public abstract void OnUpdate();

    protected void ShowFor(SceneObject tip, float seconds)
    {
        tip.SetActive(true);
        CallLater(() => tip.SetActive(false), seconds);
    }
}
