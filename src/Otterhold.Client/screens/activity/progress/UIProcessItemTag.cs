using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace UI.UIScripts.Common;

/// <summary>The mark on the strip that lights once a milestone is passed.</summary>
public sealed class UIProcessItemTag : Component
{
    [Bind] public Image empty = null!, passed = null!;

    public void SetPassed(bool isPassed) => passed.Object.SetActive(isPassed);

    public bool GetPassed() => passed.Object.ActiveSelf;

    public void SetVisible(bool visible) => Object.SetActive(visible);
}
