using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame;

/// <summary>What the logic asks of the battlefield: displays, effects, sound and the camera.</summary>
/// <remarks>
/// A component of the "Combat" scene implements it and sets <see cref="Presentation.View"/> when it is created.
/// Calls come from inside logic steps, and must not change the logic or draw from the battle's generator.
/// </remarks>
public interface IBattleView
{
    /// <summary>The first call of a battle. Displays go under <paramref name="root"/>.</summary>
    void Initialize(SceneObject root);

    /// <summary>Replaces the children of the scene's "BackGround" object with the template of this name.</summary>
    void LoadBackground(string name);

    /// <summary>Advances the displays. Once a rendered frame, while the battle runs.</summary>
    void SimulateDisplays(float frameSeconds);

    /// <summary>Advances the effects. Last in every logic step.</summary>
    void SimulateEffects(FixedPoint dt);

    /// <summary>The last call of a battle, after its entities were released without a call each.</summary>
    void Release();

    /// <summary>Shows the record's model in the record's skin.</summary>
    void CreateUnitDisplay(Agent unit, Character character);

    void CreateHeroDisplay(Agent agent, Hero hero);

    void CreateTrapDisplay(Agent trap, Character character);

    /// <summary>Shows the castle record's guard model in its guard skin.</summary>
    void CreateGuardDisplay(Agent guard, Castle castle);

    /// <summary>
    /// When the castle's collapse has been shown, the display calls <see cref="Combat.ReportVerdict"/>.
    /// </summary>
    void CreateCastleDisplay(CastleAgent agent, Castle castle);

    /// <summary>Only for a projectile that has a flight effect. It is already launched and can be turned.</summary>
    void CreateProjectileDisplay(Projectile projectile, string flightEffect, string hitEffect);

    /// <summary>Only for a buff whose record names a particle effect, on a living carrier.</summary>
    void CreateBuffDisplay(BuffBase buff, string effect);

    /// <summary>Called for every released entity, with or without a display, and perhaps more than once.</summary>
    void ReleaseDisplay(Entity entity);

    void SetDisplayVisible(Agent agent, bool visible);

    /// <summary>The agent was put somewhere: its display goes there at once.</summary>
    void SnapDisplay(Agent agent);

    /// <summary>The world position of a named child of the agent's display. A projectile may start from it.</summary>
    Vector3? FindBone(Agent agent, string bone);

    /// <summary>Plays an effect once, turned about the view axis by a random angle if asked.</summary>
    void PlayEffect(string name, FixedVector3 position, bool randomRoll = false);

    void PlaySound(string name);

    void PlaceCamera(Vector3 position);

    /// <summary>Points the camera at the local castle, if the mode has placed one.</summary>
    void LookAtHomeCastle();

    void Follow(Agent agent, float followFactor, float holdSeconds);

    /// <summary>Allows or forbids dragging the battlefield.</summary>
    void SetDragging(bool allowed);
}
