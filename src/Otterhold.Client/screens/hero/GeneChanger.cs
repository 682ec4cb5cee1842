/*
 * Shows the saved hero's name, numbers and main skill, and leads to customising through its
 * button. Initialize subscribes to the levels and draws once; later a level change or the page's
 * successful save calls Refresh.
 */
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The card of the saved hero, with the button that starts customising.</summary>
public sealed class GeneChanger : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image rarity = null!, skillImage = null!;
    [Bind] public Label dogName = null!, attackText = null!, hpText = null!, skillName = null!, skillDesc = null!;
    [Bind] public SceneObject RedDot = null!;

    /// <summary>
    /// Kept so that OnDestroyed unsubscribes from the very hero subscribed to, whatever User holds
    /// by then.
    /// </summary>
    private Hero? _followed;

    public void Initialize()
    {
        rarity.Sprite = AssetLoader.LoadSprite(RarityHelper.HeroCardRarityImage[ECardRarity.XianDing]);
        button.AddClick(EquipController.Instance.Customise);
        _followed = User.Instance.Hero!;
        _followed.OnLevelChanged += OnLevelChanged;
        // The account's level counts as well, because the shown attack and health include its
        // bonus.
        User.Instance.OnPlayerLevelChanged += OnLevelChanged;
        Refresh(_followed);
    }

    public void Refresh(Hero hero)
    {
        dogName.Text = hero.Name;
        attackText.Text = hero.ShownAttack().ToString();
        hpText.Text = hero.ShownHp().ToString();
        // A hero without a main skill gets empty texts and the default icon.
        skillName.Text = hero.MainSkill?.Spec.name ?? "";
        skillDesc.Text = hero.MainSkill?.Spec.desc ?? "";
        skillImage.Sprite = EquipDetail.SkillIcon(hero.MainSkill?.Spec.icon);
    }

    protected override void OnDestroyed()
    {
        _followed?.OnLevelChanged -= OnLevelChanged;
        User.Instance.OnPlayerLevelChanged -= OnLevelChanged;
    }

    private void OnLevelChanged(int level) => Refresh(User.Instance.Hero!);
}
