/*
 * Wires the buttons once, on the first frame: one changes to the Combat scene, two open a draw
 * panel over a shared mask, and two close the panels again.
 */
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI.Home;

/// <summary>A bare home page: into battle, or one of two draw panels.</summary>
public sealed class HomeUIController : Component
{
    [Bind] public Button combatButton = null!, oneButton = null!, tenButton = null!;
    [Bind] public Button oneComfirmButton = null!, tenComfirmButton = null!;
    [Bind] public SceneObject mask = null!, OneUI = null!, tenUI = null!;

    protected override void OnFirstFrame()
    {
        combatButton.AddClick(() => LoadingManager.Instance.ChangeScene("Combat"));
        oneButton.AddClick(() => Show(OneUI));
        tenButton.AddClick(() => Show(tenUI));
        oneComfirmButton.AddClick(HidePanels);
        tenComfirmButton.AddClick(HidePanels);
    }

    private void Show(SceneObject panel)
    {
        mask.SetActive(true);
        panel.SetActive(true);
    }

    /// <summary>
    /// Both confirm buttons share this, so it hides both panels without having to know which one
    /// was open.
    /// </summary>
    private void HidePanels()
    {
        mask.SetActive(false);
        OneUI.SetActive(false);
        tenUI.SetActive(false);
    }
}
