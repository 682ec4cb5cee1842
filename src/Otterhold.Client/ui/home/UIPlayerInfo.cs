/*
 * Fills the profile from User.Instance on each Open, and while the component lives also redraws
 * the name whenever OnNameChanged fires, so a rename made in UIChangeName can show here without
 * reopening.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>The player's profile: name, level, experience and what the level adds to every card.</summary>
public sealed class UIPlayerInfo : Component
{
    [Bind] public SceneObject Bg = null!, CloseBtn = null!, ChangeNameBtn = null!;
    [Bind] public Label Name = null!, Level = null!, Exp = null!, HP = null!, Atk = null!;
    [Bind] public Image ExpValue = null!;
    [Bind] public UIChangeName UIChangeName = null!;

    public void Open()
    {
        // Without both the level data and its table row, nothing is written and the popup is not
        // opened.
        if (User.Instance is not { PlayerLevelData: { } data, CurrentPlayerLevelInfo: { } row })
            return;

        ShowName();
        Level.Text = $"{data.level}";
        Exp.Text = $"{data.exp}/{row.levelup_Cost}";
        // The cast keeps the fraction: 30 of 120 fills 0.25, where whole-number division would
        // give 0.
        ExpValue.FillAmount = (float)data.exp / row.levelup_Cost;
        (HP.Text, Atk.Text) = ($"+{row.hp_Up}%", $"+{row.atk_Up}%");
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        Bg.AddClick(Close);
        CloseBtn.AddClick(Close);
        ChangeNameBtn.AddClick(UIChangeName.Show);
        User.Instance.OnNameChanged += ShowName;
    }

    protected override void OnDestroyed() => User.Instance.OnNameChanged -= ShowName;

    private void ShowName() => Name.Text = User.Instance.Name;
}
