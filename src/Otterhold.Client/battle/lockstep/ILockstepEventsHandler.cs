namespace InGame.Lockstep;

/// <summary>
/// Takes part in the lock-step layer's steps. The battle finds such components under its game manager.
/// </summary>
public interface ILockstepEventsHandler
{
    void Initialize();

    void Simulate();

    void LateSimulate();

    void Execute(Command command);

    void Deactivate();
}
