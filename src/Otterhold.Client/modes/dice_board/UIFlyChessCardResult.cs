/*
 * Shows the cards won on the dice board. Show activates the panel, and Refresh picks the
 * single-card panel or the flying one by the number of cards. For several cards, Fly gathers them
 * at the start point and deals them through Launch, which sends each to the home position recorded
 * in OnCreate. Close, disabling and a new Refresh all go through StopFlight, so one flight cannot
 * run into the next. Closed tells the board that the player is done.
 */
using System.Collections;
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.DiceBoard;

/// <summary>
/// The cards that a cell of the dice board paid: one card alone, or five that fly in one after another. A card that
/// the player did not own stops the flight until its popup is closed.
/// </summary>
public sealed class UIFlyChessCardResult : Component
{
    private const string FlyingClip = "ui_001_01";
    private const string LandedClip = "ui_001";

    [Bind] public SceneObject OnePanel = null!, FourPanel = null!;
    [Bind] public UICard OneCard = null!;
    [Bind] public List<UICard> FourCards = [];
    [Bind] public Button OneOKBtn = null!, FourOKBtn = null!;
    [Bind] public Transform AnimInitPos = null!;
    [Bind] public ClipPlayer Anim = null!;
    [Bind] public float MoveAnimDuration = 0.5f, IntervalAnimTime = 0.2f;
    [Bind] public Ease MoveAnimEase = Ease.OutCubic;

    /// <summary>
    /// Home positions in the order of FourCards, so a slot number indexes both. They must be
    /// recorded before the first flight, which moves the cards away from them.
    /// </summary>
    private List<Vector3> _fourInitLocalPos = [];
    private Routine? _flight;
    /// <summary>
    /// Number of cards in the current flight; Launch needs it to recognise the last one.
    /// </summary>
    private int _flying;

    /// <summary>A new card above epic was shown: the player may like to rate the game. It stays set.</summary>
    private bool _needShowIOSScore;

    /// <summary>Raised when the player closes the panel.</summary>
    public event Action? Closed;

    public void Show(List<ResourceData>? data)
    {
        if (data is null)
        {
            Log.Error("抽卡数据返回空");
            return;
        }

        // Activation comes before Refresh so that, on a first showing, OnCreate can record the
        // home positions before Fly moves the cards.
        Object.SetActive(true);
        Refresh(data);
    }

    public void Close()
    {
        StopFlight();
        Object.SetActive(false);
        if (_needShowIOSScore)
            UIIOSScore.Open();

        // Raised last, when the panel is already hidden, because the board may start its next loop
        // from this event.
        Closed?.Invoke();
    }

    protected override void OnCreate()
    {
        OneOKBtn.AddClick(Close);
        FourOKBtn.AddClick(Close);
        _fourInitLocalPos = FourCards.ConvertAll(card => card.Transform.LocalPosition);
    }

    protected override void OnDisabled() => StopFlight();

    private void Refresh(List<ResourceData> data)
    {
        StopFlight();
        var count = data.Count;
        if (count is 0 or > 5)
        {
            Log.Error($"shop card data error {count}");
            Object.SetActive(false);
            return;
        }

        OnePanel.SetActive(count == 1);
        FourPanel.SetActive(count > 1);
        if (count == 1)
        {
            OneCard.Refresh(data[0]);
            _needShowIOSScore |= CardReveal.AsksForRating([OneCard]);
            OneCard.TurnOver();
            Anim.Play(LandedClip);
            ShopSounds.Reward();
            return;
        }

        // Two to four cards are logged but still shown: with 3, slots 0 to 2 are filled and slots
        // 3 and 4 hidden.
        if (count != 5)
            Log.Warning($"shop card data error {count}");

        foreach (var (slot, card) in FourCards.Index())
        {
            card.Object.SetActive(slot < count);
            if (slot < count)
                card.Refresh(data[slot]);
        }

        _needShowIOSScore |= CardReveal.AsksForRating(FourCards.Take(count));

        PlayAnim(FourCards, count);
    }

    private void PlayAnim(List<UICard> cards, int count)
    {
        // The button stays hidden until Fly reaches its end, so the player cannot confirm while
        // cards are still being dealt.
        FourOKBtn.Object.SetActive(false);
        Anim.Play(FlyingClip);
        _flight = StartRoutine(Fly(cards, count));
    }

    private IEnumerator Fly(List<UICard> cards, int count)
    {
        var start = AnimInitPos.LocalPosition;
        var flying = cards.Take(count).ToList();
        flying.ForEach(card => card.Transform.LocalPosition = start);
        // Must be set before Deal, whose Launch calls compare their slot with it.
        _flying = count;

        yield return CardReveal.Deal(flying, Launch, IntervalAnimTime, firstStep: 0);

        ShopSounds.Reward();
        FourOKBtn.Object.SetActive(true);
    }

    private Tween Launch(UICard card, int slot, float delay)
    {
        card.Transform.KillTweens();
        // The card turns over when its own delay has passed and it starts to move, not when it is
        // launched.
        var flight = card.Transform.TweenLocalMove(_fourInitLocalPos[slot], MoveAnimDuration)
            .SetEase(MoveAnimEase)
            .SetDelay(delay)
            .OnStart(card.TurnOver);
        // With five cards the last slot is 4, and its tween switches to the landed clip as that
        // card sets off, not when it arrives.
        return slot == _flying - 1 ? flight.OnStart(() => Anim.Play(LandedClip)) : flight;
    }

    /// <summary>
    /// Stopping the routine does not end tweens already launched, so those are killed as well.
    /// Cards stay where they were; the next Fly puts them back at the start point. Calling this
    /// with no flight running is harmless, which matters because Close stops the flight and then
    /// disables the panel.
    /// </summary>
    private void StopFlight()
    {
        if (_flight is not null)
            StopRoutine(_flight);

        _flight = null;
        FourCards.ForEach(card => card.Transform.KillTweens());
    }
}
