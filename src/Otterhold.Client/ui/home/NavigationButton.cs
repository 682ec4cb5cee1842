/*
 * Resizes one tab between its wide and narrow widths and reports taps with its index. A tap
 * changes nothing by itself: the callback given to Init decides, and Select follows if the choice
 * stands.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

/// <summary>One tab of a <see cref="Navigation"/>.</summary>
public sealed class NavigationButton : Component
{
    [Bind] public int index;

    private float _maxWidth, _minWidth, _height;
    private Action<int>? _onClick;

    public void Init(float maxWidth, float minWidth, float height, Action<int> onClick) =>
        (_maxWidth, _minWidth, _height, _onClick) = (maxWidth, minWidth, height, onClick);

    public void Select(bool isSelected, float duration)
    {
        // Stops a resize under way, which would otherwise go on against the new size.
        Transform.KillTweens();
        var size = new Vector2(isSelected ? _maxWidth : _minWidth, _height);
        if (duration <= 0)
            Transform.SizeDelta = size;
        else
            Transform.TweenSizeDelta(size, duration).SetEase(Ease.Linear);
    }

    public void OnClick() => _onClick?.Invoke(index);

    protected override void OnCreate() => this.AddClick(OnClick);
}
