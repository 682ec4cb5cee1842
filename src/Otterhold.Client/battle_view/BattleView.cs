/*
 * Turns the battle logic's requests into things seen and heard, holding no battle state of its
 * own. Displays are made through DisplayManager under the entity they stand for, and later calls
 * find them again by that entity; effects, sound and camera moves go to their own managers. On
 * creation the component sets itself as Presentation.View, through which the logic can reach it.
 */
using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.UI;

namespace InGame.Display;

/// <summary>The battlefield as the logic sees it: passes each of its calls to displays, effects, sound or the camera.</summary>
public sealed class BattleView : Component, IBattleView
{
    [Bind] public SceneObject background = null!;
    [Bind] public CameraController cameras = null!;

    public void Initialize(SceneObject root) => DisplayManager.Initialize(root);

    public void LoadBackground(string name)
    {
        // The old backdrop goes before the new one is looked up, so a missing template leaves the
        // background empty.
        background.ClearAllChildren();
        if (AssetLoader.LoadTemplate(AssetPathHelper.GetCombatLevelPath(name)) is not { } template)
        {
            Log.Error($"The backdrop {name} is missing.");
            return;
        }

        // Copied nodes bring the template's layers with them. Inactive ones are included, so that
        // a part switched on later is on the background's layer too.
        foreach (var node in template.Copy(background).Tree(includeInactive: true))
            node.Layer = background.Layer;
    }

    public void SimulateDisplays(float frameSeconds) => DisplayManager.Simulate(frameSeconds);

    /// <summary>
    /// Effects advance by a fixed-point step and displays by float frame seconds, so the caller has
    /// to drive both.
    /// </summary>
    public void SimulateEffects(FixedPoint dt) => FXManager.Instance.Simulate(dt);

    public void Release() => DisplayManager.Release();

    public void CreateUnitDisplay(Agent unit, Character character) =>
        CreateFigure<AgentDisplay>(character.Spec.model_path, unit).AnimSystem.SetSkin(character.Spec.skin);

    public void CreateHeroDisplay(Agent agent, Hero hero) => CreateFigure<AgentHeroDisplay>(hero.Spec.model_path, agent);

    public void CreateTrapDisplay(Agent trap, Character character) => CreateFigure<TrapDisplay>(character.Spec.model_path, trap);

    public void CreateGuardDisplay(Agent guard, Castle castle) =>
        CreateFigure<GuardDisplay>(castle.Spec.guard_model_path, guard).AnimSystem.SetSkin(castle.Spec.guard_pic_Path);

    public void CreateCastleDisplay(CastleAgent agent, Castle castle) =>
        DisplayManager.CreateDisplay<CastleDisplay>(AssetPathHelper.GetCastleModelPath(castle.Spec.model_path), agent);

    public void CreateProjectileDisplay(Projectile projectile, string flightEffect, string hitEffect)
    {
        var display = DisplayManager.CreateDisplay<ProjectileDisplay>(AssetPathHelper.GetBulletResPath(flightEffect), projectile);
        // The hit effect and the first turn are applied only after creation, since both need the
        // finished display.
        display.Boom = hitEffect;
        display.Rotate();
    }

    public void CreateBuffDisplay(BuffBase buff, string effect) =>
        DisplayManager.CreateDisplay<BuffDisplay>(AssetPathHelper.GetParticleResPath(effect), buff);

    public void ReleaseDisplay(Entity entity) => DisplayManager.ReleaseDisplay(entity);

    /// <summary>
    /// Does nothing for an agent without a display.
    /// </summary>
    public void SetDisplayVisible(Agent agent, bool visible) => DisplayManager.GetDisplay(agent)?.SceneObject.SetActive(visible);

    public void SnapDisplay(Agent agent)
    {
        // Writes the converted logic position straight to the transform, with no easing on the
        // way.
        if (DisplayManager.GetDisplay(agent) is { } display)
            display.Transform.Position = display.ConvertPosition(agent.Position);
    }

    /// <summary>
    /// Null when the agent has no display or its model has no such bone, so callers need a fallback
    /// place.
    /// </summary>
    public Vector3? FindBone(Agent agent, string bone) =>
        DisplayManager.GetDisplay(agent)?.RawSceneObject.FindDeep(bone)?.Transform.Position;

    public void PlayEffect(string name, FixedVector3 position, bool randomRoll = false)
    {
        var effect = FXManager.Instance.Spawn(name, autoDestroy: true).Transform;
        effect.Position = (Vector3)position;
        // Turns the effect to face the camera. A random roll is a whole number of degrees from 0
        // to 359 and differs from run to run, so no battle result may rest on it.
        effect.Rotation = cameras.Facing(randomRoll ? Random.Shared.Next(360) : 0);
    }

    public void PlaySound(string name) => AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(name));

    /// <summary>
    /// The default share of 1 makes the camera jump the whole way at once, though still within its
    /// limits and clear of half-cut castles.
    /// </summary>
    public void PlaceCamera(Vector3 position) => cameras.SetCamPosition(position);

    public void LookAtHomeCastle() => cameras.LookSelfCastle();

    /// <summary>
    /// The cast gives null for a missing display or one of another kind; the camera then gains no
    /// new target, but the hold time may still start. A followFactor of 10 covers a tenth of the
    /// remaining way per frame, and 0 keeps the present share.
    /// </summary>
    public void Follow(Agent agent, float followFactor, float holdSeconds) =>
        cameras.FollowTarget(DisplayManager.GetDisplay(agent) as AgentDisplay, followFactor, holdSeconds);

    /// <summary>
    /// Switching off also ends a drag that is under way.
    /// </summary>
    public void SetDragging(bool allowed) => cameras.SetScreenTouchEnable(allowed);

    protected override void OnCreate() => Presentation.View = this;

    private static T CreateFigure<T>(string model, Agent agent)
        where T : Display, new() => DisplayManager.CreateDisplay<T>(AssetPathHelper.GetCharModelPath(model), agent);
}
