using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>Tells a short press from a long one.</summary>
public class InteractUIController : Component, IPressHandler
{
    [Bind] public bool Interactable = true;

    /// <summary>In game time, so no press grows long while time stands still.</summary>
    [Bind] public float longPressDuration = 1;

    private const string ClickSound = "sounds_stage_begin.wav";

    private bool _isPressing;
    private float _currentTime;

    public Action? OnClick { get; set; }

    public Action? OnLongPress { get; set; }

    public virtual void OnPointerDown(PointerEvent pointer) => (_isPressing, _currentTime) = (true, 0);

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        var isClick = _isPressing && !pointer.Cancelled;
        _isPressing = false;
        if (isClick)
            InvokeClick();
    }

    /// <summary>The sound plays even when the element is not interactable.</summary>
    public void InvokeClick()
    {
        if (Interactable)
            OnClick?.Invoke();

        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetUIAudioPath(ClickSound));
    }

    public void InvokeLongPress()
    {
        if (Interactable)
            OnLongPress?.Invoke();
    }

    protected override void OnFrame()
    {
        if (!_isPressing)
            return;

        _currentTime += Clock.Delta;
        if (_currentTime < longPressDuration)
            return;

        _isPressing = false;
        InvokeLongPress();
    }

    protected override void OnDisabled() => _isPressing = false;
}
