using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace UI.UIScripts.Common;

/// <summary>The stretch of the strip that leads to a milestone, filled once it is reached.</summary>
public sealed class UIProcessItemProgress : Component
{
    [Bind] public Image background = null!, progress = null!;

    public void SetProgress(float val) => progress.FillAmount = val;

    public void SetProgress(int val) => SetProgress((float)val);

    public void SetVisible(bool visible) => Object.SetActive(visible);
}
