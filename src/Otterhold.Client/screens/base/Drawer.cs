/*
 * Slides a panel between its resting height and offsetY above it. One handler serves the mask and
 * the close button and flips AtBottom on each call, so it opens a resting drawer and closes an
 * open one. The object stays active until the closing slide completes.
 */
using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>A panel that slides up from below the screen, with a mask behind it. At rest it is switched off.</summary>
public abstract class Drawer : Component
{
    [Bind] public Transform panel = null!;
    [Bind] public InteractUIController mask = null!;
    [Bind] public Button closeButton = null!;
    [Bind] public float offsetY = 1161;

    private const float SlideSeconds = 0.2f;

    private float _restingY;

    public bool AtBottom { get; private set; } = true;

    public void OnExpandButtonClicked()
    {
        AtBottom = !AtBottom;
        Object.SetActive(true);
        mask.SetActiveEx(!AtBottom);
        // A closing slide left running would call Close at its end and shut a drawer just
        // reopened.
        panel.KillTweens();
        var slide = panel.TweenLocalMoveY(AtBottom ? _restingY : _restingY + offsetY, SlideSeconds);
        if (AtBottom)
            slide.OnComplete(Close);
    }

    /// <summary>Returns to rest at once.</summary>
    public void Close()
    {
        AtBottom = true;
        panel.KillTweens();
        panel.LocalPosition = panel.LocalPosition with { Y = _restingY };
        Object.SetActive(false);
    }

    protected override void OnCreate()
    {
        // Both ends of the slide are measured from here, so the panel must be at rest when
        // created.
        _restingY = panel.LocalPosition.Y;
        mask.OnClick = OnExpandButtonClicked;
        closeButton.AddClick(OnExpandButtonClicked);
    }
}
