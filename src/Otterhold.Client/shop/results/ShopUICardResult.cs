/*
 * Lays out drawn cards on the panel that fits their number and deals them with an animation. Show
 * starts a draw, and Refresh cuts off one batch, keeps the rest in _nextData and runs Deal as a
 * routine; a click on the background moves on to the rest. CardReveal paces the flights and waits
 * at new cards, while Throw supplies each flight. The granting of the cards is left to the caller.
 */
using System.Collections;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>Deals the cards of a draw one by one, ten at most at a time, and stops to present each new one.</summary>
public sealed class ShopUICardResult : Component
{
    [Bind] public SceneObject OnePanel = null!, ThreePanel = null!, FivePanel = null!, TenPanel = null!;
    [Bind] public UICard OneCard = null!;
    [Bind] public List<UICard> ThreeCards = [], FiveCards = [], TenCards = [];
    [Bind] public SceneObject OneOKBtn = null!, ThreeOKBtn = null!, TenOKBtn = null!;
    [Bind] public SceneObject FiveOKBtn = null!, FiveLimitOKBtn = null!;
    [Bind] public SceneObject OneAgainBtn = null!;
    [Bind] public MultiDrawButton FiveAgainBtn = null!, TenAgainBtn = null!;
    [Bind] public SceneObject FiveTips = null!, NextBatchTips = null!;
    [Bind] public Image BgImage = null!;
    [Bind] public Transform AnimInitPos = null!;
    [Bind] public ClipPlayer Anim = null!;
    [Bind] public float MoveAnimDuration = 0.5f, IntervalAnimTime = 0.2f;
    [Bind] public Ease MoveAnimEase = Ease.OutCubic;

    private const string DealingClip = "ui_001_01";
    private const string DealtClip = "ui_001";

    private List<ResourceData> _nextData = [];
    /// <summary>
    /// The slots in use by the current batch; StopDealing needs them to end their tweens before the
    /// next batch replaces the list.
    /// </summary>
    private List<UICard> _dealt = [];
    private Routine? _dealing;
    private bool _limitFlag;

    /// <summary>A new card above epic was revealed: the player may like to rate the game.</summary>
    private bool _needShowIOSScore;

    /// <param name="data">It is only read: the caller has yet to apply it.</param>
    /// <param name="limitFlag">The limited pack, which cannot be bought again from here.</param>
    public void Show(List<ResourceData> data, bool limitFlag)
    {
        _limitFlag = limitFlag;
        _needShowIOSScore = false;
        Object.SetActive(true);
        Refresh(data);
    }

    public void Close()
    {
        Object.SetActive(false);
        // The rating is asked for once the cards are put away, and the flag is then cleared so
        // that another Close does not ask again.
        if (_needShowIOSScore)
            UIIOSScore.Open();

        _needShowIOSScore = false;
    }

    protected override void OnCreate()
    {
        foreach (var button in (SceneObject[])[OneOKBtn, ThreeOKBtn, FiveOKBtn, FiveLimitOKBtn, TenOKBtn])
            button.AddClick(Close);

        UIEventListener.Get(BgImage.Object).onPointerClick = _ => ShowNextBatch();
    }

    /// <summary>
    /// Hiding the panel in the middle of a deal ends the routine and the flights with it.
    /// </summary>
    protected override void OnDisabled() => StopDealing();

    private void ShowNextBatch()
    {
        if (_nextData.Count > 0)
            Refresh(_nextData);
    }

    private void Refresh(List<ResourceData> data)
    {
        // Must come before Lay, which replaces _dealt: the tweens to kill belong to the cards of
        // the old batch.
        StopDealing();
        // A new list is built, so data stays whole even when it is the old _nextData. With ten
        // slots, 23 cards are shown as 10, 10 and 3, the last on the panel for three.
        _nextData = [.. data.Skip(TenCards.Count)];
        // These counts have no panel of their own: none closes the popup, while two or four are
        // still dealt on the panel for five.
        if (data.Count is 0 or 2 or 4)
            Log.Error($"shop card data error {data.Count}");

        switch (data.Count)
        {
            case 0:
                Close();
                break;
            case 1:
                Lay(OnePanel, [OneCard], data);
                // A single card does not fly, so it is turned over and celebrated here instead of
                // in Throw.
                OneCard.TurnOver();
                Celebrate();
                break;
            case 3:
                Lay(ThreePanel, ThreeCards, data);
                _dealing = StartRoutine(Deal(ThreeOKBtn));
                break;
            case <= 5:
                Lay(FivePanel, FiveCards, data);
                // The limited pack ends with its own OK button alone, without the offer to draw
                // again.
                _dealing = StartRoutine(
                    _limitFlag ? Deal(FiveLimitOKBtn) : Deal(FiveOKBtn, FiveAgainBtn.Object, FiveTips));
                break;
            default:
                Lay(TenPanel, TenCards, data);
                // While cards are waiting, the tip takes the place of the OK and again buttons;
                // they return with the last batch, provided it uses this panel.
                NextBatchTips.SetActive(_nextData.Count > 0);
                TenOKBtn.SetActive(_nextData.Count == 0);
                TenAgainBtn.Object.SetActive(_nextData.Count == 0);
                _dealing = StartRoutine(Deal());
                break;
        }
    }

    private void Lay(SceneObject panel, List<UICard> slots, List<ResourceData> data)
    {
        foreach (var each in (SceneObject[])[OnePanel, ThreePanel, FivePanel, TenPanel])
            each.SetActive(each == panel);

        // Hidden until Deal shows those it was given; the buttons of the panel for ten are missing
        // here because Refresh sets them itself.
        foreach (var control in (SceneObject[])[ThreeOKBtn, FiveOKBtn, FiveLimitOKBtn, FiveAgainBtn.Object, FiveTips])
            control.SetActive(false);

        foreach (var (index, slot) in slots.Index())
            slot.Object.SetActive(index < data.Count);

        _dealt = [.. slots.Take(data.Count)];
        // Pairs stop at the shorter list, so the cards beyond the last slot are left for the next
        // batch.
        foreach (var (card, entry) in _dealt.Zip(data))
            card.Refresh(entry);

        // Gathered over all batches of a draw, so a rare card in the first still counts when the
        // last is closed; Show resets it.
        _needShowIOSScore |= CardReveal.AsksForRating(_dealt);
    }

    private IEnumerator Deal(params SceneObject[] shownAtEnd)
    {
        Anim.Play(DealingClip);
        // All cards go to the starting point before the first one flies, so none is seen waiting
        // in its place.
        _dealt.ForEach(card => card.Transform.LocalPosition = AnimInitPos.LocalPosition);

        // With an interval of 0.2 seconds the first card waits 0.2 and the second 0.4; after a
        // pause for a new card the count starts again at 0.2. The controls below appear only when
        // every card has landed.
        yield return CardReveal.Deal(_dealt, (card, _, delay) => Throw(card, delay), IntervalAnimTime, firstStep: 1);
        Array.ForEach(shownAtEnd, control => control.SetActive(true));
    }

    private Tween Throw(UICard card, float delay)
    {
        var flight = card.Transform.TweenLocalMove(card.Home, MoveAnimDuration).SetEase(MoveAnimEase).SetDelay(delay);
        flight.OnStart(card.TurnOver);
        // The last card carries the celebration, which is tied to the start of its flight and not
        // to its landing.
        return card == _dealt[^1] ? flight.OnStart(Celebrate) : flight;
    }

    private void Celebrate()
    {
        Anim.Play(DealtClip);
        ShopSounds.Reward();
    }

    private void StopDealing()
    {
        if (_dealing is not null)
            StopRoutine(_dealing);

        // The flights run apart from the routine, so stopping the routine alone would leave cards
        // moving.
        _dealt.ForEach(card => card.Transform.KillTweens());
    }
}
