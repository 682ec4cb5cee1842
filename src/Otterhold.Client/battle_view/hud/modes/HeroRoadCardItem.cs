using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// One helper of the offer: portrait, rarity, level, power and name, and what tells helpers of one power apart: the
/// place it fights from, its skill, and its health and attack at the level it joins with.
/// </summary>
public sealed class HeroRoadCardItem : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image rarity = null!, icon = null!;
    [Bind] public Label levelText = null!, ceText = null!, m_Desc = null!, role = null!;

    private Card? _data;
    private Action<Card>? _onSelect;

    public int Id => _data?.Id ?? 0;

    public void SetDisplay(Card card, Action<Card> onSelect)
    {
        (_data, _onSelect) = (card, onSelect);
        CardPortrait.Show(card, rarity, icon, levelText, ceText);
        m_Desc.Text = $"{card.CardName ?? card.Spec.name}x1";
        role.Text = CardRole.Describe(card);
    }

    protected override void OnCreate() => button.AddScrollClick(() =>
    {
        if (_data is not null)
            _onSelect?.Invoke(_data);
    });
}
