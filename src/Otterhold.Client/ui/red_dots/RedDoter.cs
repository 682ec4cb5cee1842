using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

public delegate bool RedDotFunc();

/// <summary>A badge that asks its owner in every frame whether to show.</summary>
public sealed class RedDoter : Component
{
    [Bind] public Image? RedDot;

    public RedDotFunc? UpdateValue { get; set; }

    protected override void OnFrame() => RedDot?.Enabled = UpdateValue?.Invoke() ?? false;
}
