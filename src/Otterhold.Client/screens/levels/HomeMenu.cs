using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>The level page's drop-down menu. Any tap closes it, and still reaches what lies under the finger.</summary>
public sealed class HomeMenu : Component
{
    [Bind] public Button MenuBtn = null!, SettingBtn = null!, feedBackButton = null!;
    [Bind] public SceneObject MenuPanel = null!;
    [Bind] public UIPassEvent MenuUIPassEvent = null!;

    public void Close() => Show(false);

    protected override void OnCreate()
    {
        MenuBtn.AddClick(() => Show(!MenuPanel.ActiveSelf));
        MenuUIPassEvent.OnClick = Close;
        SettingBtn.AddClick(() => Follow(MainUIController.Instance.SettingUI.Show));
        feedBackButton.AddClick(() => Follow(PemrixSdkHelper.Instance.OpenUserFeedBack));
    }

    private void Follow(Action entry)
    {
        Close();
        entry();
    }

    private void Show(bool shown)
    {
        MenuPanel.SetActive(shown);
        MenuUIPassEvent.SetActiveEx(shown);
    }
}
