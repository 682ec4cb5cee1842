/*
 * Shows one effect on a card and hands a tap to whichever panel set OnEvtClickEffect. Initialize
 * must run first, since it stores the effect that Use passes on and that panels read back through
 * Effect. Widgets bound as nullable are filled only where the card has them.
 */
using InGame.UI;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace UI.UIScripts.RogueLike;

/// <summary>An effect card: its picture, name, rarity and what it does. Every mode shows its effects on it.</summary>
public sealed class RogueLikeItem : Component
{
    [Bind] public Label effectName = null!, desc = null!;
    [Bind] public Label? level, desc2;
    [Bind] public Image icon = null!;
    [Bind] public Image? rarity;
    [Bind] public Button? click;

    /// <summary>
    /// Kept across refills: the one-argument Initialize leaves it alone, so a card made view-only
    /// stays so until the other overload sets it again.
    /// </summary>
    private bool _canClick = true;

    public Action<RogueLikeEffect>? OnEvtClickEffect { get; set; }

    public RogueLikeEffect? Effect { get; private set; }

    public void Initialize(RogueLikeEffect effect)
    {
        Effect = effect;
        effectName.Text = effect.Name;
        desc.Text = effect.Spec.desc;
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetRogueUIPath(effect.Spec.icon));
        // Effects of another kind, or cards without the widget, leave rarity and desc2 showing
        // what they had.
        switch (effect.RlKind)
        {
            case ERL_Kind.ThreeForOne when rarity is not null:
                var frame = RarityHelper.GetRogueRarityImage((ERogueRarity)effect.Spec.rarity);
                // With no frame for the rarity, the sprite is cleared so that a reused card does
                // not keep the last effect's frame.
                rarity.Sprite = frame is null ? null : AssetLoader.LoadSprite(frame);
                break;
            case ERL_Kind.RandomEvent when desc2 is not null:
                desc2.Text = effect.Spec.desc2;
                break;
        }
    }

    /// <summary>A card to look at only, as in the pause list.</summary>
    public void Initialize(RogueLikeEffect effect, bool canClick)
    {
        _canClick = canClick;
        Initialize(effect);
    }

    public void Use()
    {
        if (_canClick && Effect is not null)
            OnEvtClickEffect?.Invoke(Effect);
    }

    protected override void OnCreate() => click.AddScrollClick(Use);
}
