using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Shows the code of the game's page, for a phone to read.</summary>
public sealed class UIQRCode : Component
{
    [Bind] public SceneObject CloseBtn = null!, Bg = null!;

    public void Show() => Object.SetActive(true);

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
    }
}
