using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// One card of the collection on offer as an extra card, shown as the collection shows it, with its name and how it
/// fights: a tap marks it, or takes the mark off; a long press tells what it does.
/// </summary>
public sealed class RankExtraCardItem : Component, IPressHandler
{
    private const float LongPressSeconds = 0.8f;

    [Bind] public Button button = null!;
    [Bind] public Label ceText = null!, levelText = null!, nameText = null!, role = null!;
    [Bind] public SceneObject mask = null!;
    [Bind] public Image icon = null!, rarity = null!;

    private Card? _data;
    private Action<Card, bool, RankExtraCardItem>? _onSelect;
    private Action<Card>? _onDetails;
    private float? _pressedFor;
    private bool _toldDetails;

    public bool IsSelected { get; private set; }

    public int Id => _data?.Id ?? 0;

    public void SetDisplay(
        Card card, Action<Card, bool, RankExtraCardItem> onSelect, Action<Card> onDetails, bool selected)
    {
        (_data, _onSelect, _onDetails) = (card, onSelect, onDetails);
        nameText.Text = card.CardName ?? card.Spec.name;
        role.Text = CardRole.Describe(card);
        CardPortrait.Show(card, rarity, icon, levelText, ceText);
        SetSelect(selected, notify: false);
    }

    public void SetSelect(bool selected, bool notify = true)
    {
        IsSelected = selected;
        mask.SetActive(selected);
        if (notify && _data is not null)
            _onSelect?.Invoke(_data, selected, this);
    }

    public void OnPointerDown(PointerEvent pointer) => (_pressedFor, _toldDetails) = (0, false);

    public void OnPointerUp(PointerEvent pointer) => _pressedFor = null;

    // The release after a long press is no tap.
    protected override void OnCreate() => button.AddScrollClick(() =>
    {
        if (!_toldDetails)
            SetSelect(!IsSelected);
    });

    protected override void OnFrame()
    {
        if (_pressedFor is not { } held || _data is null)
            return;

        _pressedFor = held + Clock.UnscaledDelta;
        if (_pressedFor < LongPressSeconds)
            return;

        (_pressedFor, _toldDetails) = (null, true);
        _onDetails?.Invoke(_data);
    }
}
