using InGame.Logic;

namespace InGame.Display;

/// <summary>Puts a trap in its place. Its template moves by itself, on the engine's clock.</summary>
public sealed class TrapDisplay : Display
{
    public Agent? Agent { get; private set; }

    public override void Create(Entity entity)
    {
        Agent = entity as Agent;
        if (Agent is null)
            return;

        RawSceneObject.GetOrAdd<Billboard>();
        Transform.Position = ConvertPosition(Agent.Position);
    }

    public override void Release() => Agent = null;
}
