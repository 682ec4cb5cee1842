/*
 * Announces the grown equipment chest by its current name and offers a way to it. Open reaches the
 * one popup held by the main screen, and both the background and the close button hide it.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Shop;

/// <summary>Tells that the shop's equipment chest has grown with the chapter, and leads to it.</summary>
public sealed class UIChestsLevelup : Component
{
    [Bind] public SceneObject Bg = null!, CloseBtn = null!, GoBtn = null!;
    [Bind] public Label Name = null!;

    public static void Open() => MainUIController.Instance.UIChestsLevelup.Show();

    public void Show()
    {
        Name.Text = ShopUIController.GetCurrentEquipName();
        Object.SetActive(true);
    }

    protected override void OnCreate()
    {
        Bg.AddClick(() => Object.SetActive(false));
        CloseBtn.AddClick(() => Object.SetActive(false));
        GoBtn.AddClick(() =>
        {
            Object.SetActive(false);
            var home = MainUIController.Instance;
            // The home screen turns to the shop tab first, and only then is the shop asked to move
            // to the chest.
            home.navigation.GoToIndex(HomeTab.Shop);
            home.ShopUIController.MoveToEquipChest();
        });
    }
}
