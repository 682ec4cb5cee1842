/*
 * Shows the picture, level and description that Open is given for before and after a level-up, and
 * stays up until the mask is tapped.
 */
using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Screens;

/// <summary>Sets two levels of a leader skill side by side.</summary>
public sealed class LeaderSkillUpgradeController : Component
{
    [Bind] public InteractUIController mask = null!;
    [Bind] public Image icon = null!;
    [Bind] public Label oldLevel = null!, oldDesc = null!, newLevel = null!, newDesc = null!;

    public void Open(Sprite? picture, int levelBefore, string descBefore, int levelAfter, string descAfter)
    {
        icon.Sprite = picture;
        (oldLevel.Text, oldDesc.Text) = ($"LV.{levelBefore}", descBefore);
        (newLevel.Text, newDesc.Text) = ($"LV.{levelAfter}", descAfter);
        Object.SetActive(true);
    }

    /// <summary>
    /// Closing merely deactivates the object, so the next Open can fill and show it again.
    /// </summary>
    protected override void OnCreate() => mask.OnClick = () => Object.SetActive(false);
}
