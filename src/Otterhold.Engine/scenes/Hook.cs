namespace Otterhold.Engine;

/// <summary>The moments at which the engine calls a component; each is named like its method less the "On".</summary>
internal enum Hook
{
    Create,
    Enabled,
    FirstFrame,
    FixedStep,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
    Quit,
    Pause,
    Resized,
    ChildrenChanged,
}
