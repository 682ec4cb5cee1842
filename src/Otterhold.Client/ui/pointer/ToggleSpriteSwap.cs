/*
 * Keeps a flag and shows onTrans or offTrans to match it. Setting it in code goes through
 * Initialize, which raises no event; a click, wired up in the first frame, flips it and then
 * raises onValueChanged.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Makes its object's button a switch that shows one of two children.</summary>
public sealed class ToggleSpriteSwap : Component
{
    [Bind] public SceneObject onTrans = null!;
    [Bind] public SceneObject offTrans = null!;

    [Bind] private bool _isOn = true;

    /// <summary>Raised for the player's clicks only.</summary>
    public event Action<bool>? onValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Initialize(value);
    }

    public void Initialize(bool value)
    {
        _isOn = value;
        onTrans.SetActive(value);
        offTrans.SetActive(!value);
    }

    protected override void OnCreate() => Initialize(_isOn);

    protected override void OnFirstFrame()
    {
        var button = Object.GetOrAdd<Button>();
        button.Squash = false;
        button.Clicked += () =>
        {
            // Flipped first, so a listener that reads IsOn sees the new value.
            IsOn = !IsOn;
            onValueChanged?.Invoke(IsOn);
        };
    }
}
