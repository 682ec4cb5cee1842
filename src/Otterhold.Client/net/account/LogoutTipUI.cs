using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Net;

/// <summary>The terms of deleting an account.</summary>
public sealed class LogoutTipUI : Component
{
    [Bind] public Button CloseButton = null!;

    /// <summary>The scrolled content, which is as tall as the text.</summary>
    [Bind] public SceneObject Container = null!;

    public void Show()
    {
        Object.SetActive(true);
        Layout.Rebuild(Container);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate() => CloseButton.AddClick(Close);
}
