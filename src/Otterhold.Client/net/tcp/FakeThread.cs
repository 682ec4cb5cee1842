using Otterhold.Core;

namespace K5;

/// <summary>Stands in for a thread on a device with one core: it runs its actions in every frame.</summary>
public sealed class FakeThread : MonoSingleton<FakeThread>
{
    /// <summary>An action may add to or remove from the list while it runs.</summary>
    public List<Action> Actions { get; } = [];

    protected override void OnUpdate(float deltaTime, float unscaleDeltaTime)
    {
        for (var index = 0; index < Actions.Count; index++)
            Actions[index]();
    }
}
