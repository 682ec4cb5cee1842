namespace Otterhold.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Lets the player switch the chosen toggle off.</summary>
    [Bind] public bool AllowNone;

    private Toggle? _last;

    public Toggle? Chosen => _last.IsAlive() && _last.IsOn ? _last : null;

    public void SwitchAllOff(bool notify = true) => Chosen?.Set(false, notify);

    internal void Choose(Toggle toggle, bool notify)
    {
        if (toggle != _last)
            SwitchAllOff(notify);

        _last = toggle;
    }
}
