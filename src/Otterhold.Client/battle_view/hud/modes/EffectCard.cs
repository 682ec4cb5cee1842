/*
 * Fills a card from one run effect and passes a tap to the callback given with it. The handler is
 * attached in OnCreate and reads the fields at the moment of the tap, so Initialize can be called
 * again for another effect without attaching a second one.
 */
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>One run effect shown as a card: its picture, rarity, name and what it does; a tap takes it.</summary>
public sealed class EffectCard : Component
{
    [Bind] public Label effectName = null!, desc = null!;
    [Bind] public Image icon = null!, rarity = null!;
    [Bind] public Button click = null!;

    private RogueLikeEffect? _effect;
    /// <summary>
    /// Null makes a card for display only, as ModeEffectList does: a tap then does nothing.
    /// </summary>
    private Action<RogueLikeEffect>? _onClick;

    public void Initialize(RogueLikeEffect effect, Action<RogueLikeEffect>? onClick)
    {
        (_effect, _onClick) = (effect, onClick);
        effectName.Text = effect.Name;
        desc.Text = effect.Spec.desc ?? "";
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetRogueUIPath(effect.Spec.icon));
        // A rarity with no frame image leaves the sprite as it was.
        if (RarityHelper.GetRogueRarityImage((ERogueRarity)effect.Spec.rarity) is { } frame)
            rarity.Sprite = AssetLoader.LoadSprite(frame);
    }

    protected override void OnCreate() => click.AddScrollClick(() =>
    {
        if (_effect is not null)
            _onClick?.Invoke(_effect);
    });
}
