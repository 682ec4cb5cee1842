namespace Otterhold.Engine.UI;

/// <summary>
/// Something that the player operates. While it is not <see cref="Interactable"/> it still catches the pointer, and
/// other handlers on its object still hear it; while it is not enabled, the events pass on to its ancestors.
/// </summary>
public abstract class Control : Component
{
    [Bind]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                ShowState();
        }
    } = true;

    protected bool Accepts(PointerEvent pointer) => Interactable && pointer.Button == PointerButton.Left;

    protected override void OnEnabled() => ShowState();

    /// <summary>Brings the control's looks in step with its state.</summary>
    protected abstract void ShowState();
}
