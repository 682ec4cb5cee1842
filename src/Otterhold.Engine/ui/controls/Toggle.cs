/*
 * Keeps an on/off state that clicks and code change through Set, which tells the group before it
 * redraws and raises Changed.
 */
namespace Otterhold.Engine.UI;

/// <summary>A button that is on or off.</summary>
public sealed class Toggle : Button
{
    [Bind] public SceneObject? WhenOn;
    [Bind] public SceneObject? WhenOff;
    [Bind] public ToggleGroup? Group;

    [Bind] private bool _isOn;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    protected override void OnClicked()
    {
        // Only a toggle that is on, in a group without AllowNone, ignores the switch; the base
        // click still runs.
        if (!_isOn || Group is not { AllowNone: false })
            IsOn = !_isOn;

        base.OnClicked();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A state bound as on has not passed through Set, so the group learns of it here.
        if (_isOn)
            Group?.Choose(this, notify: false);
    }

    protected override void ShowState()
    {
        base.ShowState();
        WhenOn?.SetActive(_isOn);
        WhenOff?.SetActive(!_isOn);
    }

    internal void Set(bool on, bool notify)
    {
        if (on == _isOn)
            return;

        _isOn = on;
        // The toggle chosen before goes off here, so its Changed comes before this one's.
        if (on)
            Group?.Choose(this, notify);

        ShowState();
        if (notify)
            Changed?.Invoke(on);
    }
}
