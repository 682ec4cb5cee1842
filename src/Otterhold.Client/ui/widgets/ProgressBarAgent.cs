using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>One value from 0 to 1, shown by the object's scroll bar or else by its filled image.</summary>
public sealed class ProgressBarAgent : Component
{
    public float value
    {
        get => Object.Get<ScrollBar>()?.Size ?? Object.Get<Image>()?.FillAmount ?? 0;
        set
        {
            if (Object.Get<ScrollBar>() is { } bar)
                bar.Size = value;
            else
                Object.Get<Image>()?.FillAmount = value;
        }
    }
}
