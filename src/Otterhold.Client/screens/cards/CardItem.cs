/*
 * Draws one card as a cell that can stand in the card list, the card detail, the replace banner or
 * the awakening window. Initialize binds the cell to a card and subscribes to events of that card
 * and of the user, and UnRegister undoes both. RefreshUI is the full redraw and runs through
 * SetRarity, OnFragmentChanged and OnAttachedChanged, which other callers also use alone. A null
 * Info means that the cell is unbound, and RefreshUI then changes nothing. A change of level,
 * ownership or rarity also sorts the card list again.
 */
using InGame.Display;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>
/// Where a CardItem stands, which decides what it shows and what a tap does. The new flag and the
/// awakening dot belong to Deck only.
/// </summary>
public enum ECardItemPlace
{
    /// <summary>The card list.</summary>
    Deck = 0,
    /// <summary>
    /// Taps here open nothing; they count towards an easter egg.
    /// </summary>
    Detail = 1,
    /// <summary>
    /// The candidate in the replace banner, where OnClickCard does nothing.
    /// </summary>
    Replace = 2,
    /// <summary>
    /// The fragment bar stays hidden here, even for an owned card.
    /// </summary>
    Awake = 3,
}

/// <summary>One card in its rarity's frame, with level, power and fragments, kept up to date.</summary>
public sealed class CardItem : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image cardRarity = null!, icon = null!, mask = null!;
    [Bind] public Label level = null!, ce = null!, unOwnedText = null!, conditionText = null!;
    [Bind] public SceneObject progress = null!, newFlag = null!, newDot = null!, Attached = null!;
    [Bind] public Image fragmentProgress = null!, fragmentProgressFull = null!, fragmentProgressFullArrow = null!;
    [Bind] public Label fragmentProgressText = null!;
    [Bind] public Material colorBhc = null!;

    /// <summary>The taps on the card of the first easter egg, shown in turn; and that of the second.</summary>
    [Bind] public List<SceneObject> EasterEggVfx = [];
    [Bind] public SceneObject? EasterEggVfx1;

    private const string RarityFx = "FX_ui008";
    private const string RedRarityFx = "FX_ui009_1";
    private const float UnownedBrightness = 0.86f;
    private const float UnownedSaturation = 0.41f;

    /// <summary>
    /// Both effects are spawned by ShowEffect the first time they are needed, and stay null until
    /// then.
    /// </summary>
    private VFX? _rarityFx;
    private VFX? _redRarityFx;
    private const int EasterEggTaps = 5;
    private const float EasterEggTapSeconds = 1;

    private bool _attachedFlag;
    private ECardItemPlace _itemPlace;
    private int _easterEggCount;
    /// <summary>
    /// Only read while _easterEggCount is above zero, so its starting value does not matter.
    /// </summary>
    private float _easterEggLastClickTime;
    private int _easterEggVfxIndex;

    public Card? Info { get; private set; }

    /// <summary>
    /// Copied on first use and kept, so that SetColor adjusts this cell's own material and not
    /// colorBhc.
    /// </summary>
    private Material ColorMaterial => field ??= colorBhc.Copy();

    /// <param name="processAttached">Whether the cell marks a card that is in the deck.</param>
    public void Initialize(Card info, ECardItemPlace itemPlace, bool processAttached)
    {
        // Drops the previous card first, so a cell can be bound again without hearing the old card
        // or hearing the user's events twice.
        UnRegister();
        (Info, _itemPlace, _attachedFlag) = (info, itemPlace, processAttached);
        info.OnLevelChanged += OnLevelChanged;
        info.OnFragmentChanged += OnFragmentChanged;
        info.OnCardOwningStateChanged += OnCardOwningStateChanged;
        info.OnAttachedChanged += OnAttachedChanged;
        info.OnCardRarityChanged += OnCardRarityChanged;
        User.Instance.OnCoinChanged += OnCoinChanged;
        User.Instance.OnAwakeItemChanged += RefreshNewDot;

        EasterEggVfx.ForEach(effect => effect.SetActive(false));
        EasterEggVfx1?.SetActive(false);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(info.Spec.pic_Path));
        conditionText.Text = info.Spec.Record.unlock_desc;
        RefreshUI();
    }

    public void UnRegister()
    {
        // Info doubles as the mark of a live subscription, so a second call, or one before
        // Initialize, does nothing.
        if (Info is null)
            return;

        Info.OnLevelChanged -= OnLevelChanged;
        Info.OnFragmentChanged -= OnFragmentChanged;
        Info.OnCardOwningStateChanged -= OnCardOwningStateChanged;
        Info.OnAttachedChanged -= OnAttachedChanged;
        Info.OnCardRarityChanged -= OnCardRarityChanged;
        User.Instance.OnCoinChanged -= OnCoinChanged;
        User.Instance.OnAwakeItemChanged -= RefreshNewDot;
        Info = null;
    }

    public void RefreshUI()
    {
        if (Info is null)
            return;

        var owned = Info.IsOwned;
        level.Object.Parent.SetActiveEx(owned);
        ce.Object.Parent.SetActiveEx(owned);
        progress.SetActive(owned && _itemPlace != ECardItemPlace.Awake);
        unOwnedText.SetActiveEx(!owned);
        conditionText.SetActiveEx(!owned);
        mask.SetActiveEx(!owned);
        newFlag.SetActive(_itemPlace == ECardItemPlace.Deck && User.Instance.HomeRedDotData.IsNewCard(Info.Id));
        level.Text = $"{Info.Level}";
        // Level and colours are set here; the rest is left to the methods that also answer single
        // events, so both paths draw alike.
        SetColor(owned);
        SetRarity(Info.CardRarityEnum);
        OnFragmentChanged(Info.Fragment);
        OnAttachedChanged();
    }

    /// <summary>Shows the card as it is, or would be, at that rarity.</summary>
    public void SetRarity(ECardRarity rarity)
    {
        if (Info is null)
            return;

        cardRarity.Sprite = AssetLoader.LoadSprite(RarityHelper.CardRarityImage[rarity]);
        ce.Text = $"{Info.GetRarityCe((int)rarity)}";
        RefreshNewDot();
        // At most one of the two effects shows: this one at exactly ShiShi, the red one above it,
        // and neither on a card that is not owned.
        ShowEffect(ref _rarityFx, RarityFx, Info.IsOwned && rarity == ECardRarity.ShiShi);
        ShowEffect(ref _redRarityFx, RedRarityFx, Info.IsOwned && rarity > ECardRarity.ShiShi);
    }

    /// <summary>
    /// Comparing with true turns the null of an unbound cell into false, which hides the dot.
    /// </summary>
    public void RefreshNewDot() => newDot.SetActive(_itemPlace == ECardItemPlace.Deck && Info?.CanAwake() == true);

    public void OnClickCard()
    {
        if (Info is not null && _itemPlace == ECardItemPlace.Detail)
            CountEasterEggTap(Info.Id);

        if (Info is null || _itemPlace != ECardItemPlace.Deck)
            return;

        // Opening the card counts as having seen it: the stored mark goes as well as the flag, or
        // the next RefreshUI would show the flag again.
        User.Instance.RemoveNewCardRedDot(Info.Id);
        newFlag.SetActive(false);
        CardDeckController.Instance.ShowCardDetail(Info);
    }

    protected override void OnCreate() => button.AddScrollClick(OnClickCard);

    private static void Replay(SceneObject effect)
    {
        if (effect.Get<BriefEffect>() is { } brief)
        {
            brief.Play();
            return;
        }

        // Without a BriefEffect to play, switching off and on makes an effect that is already
        // active start over.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>Five quick taps on the right card, while its egg is hidden, find it.</summary>
    private void CountEasterEggTap(int cardId)
    {
        var activities = MainLevelUIController.Instance.IsAlive() ? MainLevelUIController.Instance.activityController : null;
        if (activities is null)
            return;

        var first = activities.IsEasterEggOpen(1) && User.Instance.HasEasterEgg(1) && cardId == CommonResID.EasterEgg0CardId;
        // The first egg takes precedence, so a tap never counts for both.
        var second = !first && activities.IsEasterEggOpen(2) && User.Instance.HasEasterEgg(3)
            && cardId == CommonResID.EasterEgg2CardId;
        if (!first && !second)
            return;

        // The gap is measured from the last tap, not from the start of the run. Taps at 0, 0.8 and
        // 1.7 seconds count 3; one at 3.0 comes 1.3 seconds later, so the count falls to 0 and
        // that tap makes it 1.
        if (_easterEggCount > 0 && Clock.RealTime - _easterEggLastClickTime > EasterEggTapSeconds)
            _easterEggCount = 0;

        _easterEggCount++;
        _easterEggLastClickTime = Clock.RealTime;
        if (first && EasterEggVfx.Count > 0)
        {
            Replay(EasterEggVfx[_easterEggVfxIndex]);
            // Wraps round: three effects play as 0, 1, 2, 0. A broken run resets the count but not
            // this index.
            _easterEggVfxIndex = (_easterEggVfxIndex + 1) % EasterEggVfx.Count;
        }

        if (_easterEggCount < EasterEggTaps)
            return;

        if (second && EasterEggVfx1 is { } effect)
            Replay(effect);

        // Cleared before the egg opens, so that the next tap begins a new run. The number opened
        // is the one passed to HasEasterEgg above.
        _easterEggCount = 0;
        Shop.UIEasterEgg0.Open(first ? 1 : 3);
    }

    /// <summary>
    /// The user's events would otherwise keep calling a destroyed cell.
    /// </summary>
    protected override void OnDestroyed() => UnRegister();

    private void SetColor(bool owned)
    {
        ColorMaterial.Brightness = owned ? 1 : UnownedBrightness;
        ColorMaterial.Saturation = owned ? 1 : UnownedSaturation;
        cardRarity.Material = icon.Material = ColorMaterial;
    }

    /// <summary>
    /// Takes the field by reference, so that the spawned effect is kept and later calls only switch
    /// it on or off.
    /// </summary>
    private void ShowEffect(ref VFX? effect, string name, bool shown)
    {
        if (shown)
            effect ??= FXManager.Instance.SpawnUIFx(name, cardRarity.Object);

        effect.SetActiveEx(shown);
    }

    private void OnFragmentChanged(int fragments)
    {
        if (Info is null)
            return;

        // A negative count is shown as zero.
        var (have, need) = (Math.Max(0, fragments), Info.GetUpLevelFragmentCount());
        var atMax = Info.CanUpLevel() == UpLevelCode.AtMaxLevel;
        // At the top level the card is never ready, so the plain bar stays and its text reads MAX.
        var ready = !atMax && have >= need;
        fragmentProgressText.Text = atMax ? "MAX" : $"{have}/{need}";
        // The division is reached only when need is above have, and so above zero. With 3 of 10
        // the bar fills to 0.3; with 12 of 10, or a need of 0, it is full.
        fragmentProgress.FillAmount = have >= need ? 1 : (float)have / need;
        fragmentProgress.SetActiveEx(!ready);
        fragmentProgressFull.SetActiveEx(ready);
        fragmentProgressFullArrow.SetActiveEx(ready);
    }

    private void OnAttachedChanged() => Attached.SetActive(_attachedFlag && Info is { Attached: true });

    private void OnCoinChanged(int before, int after) => RefreshNewDot();

    private void OnLevelChanged(int newLevel) => RefreshAndSort();

    private void OnCardOwningStateChanged(ECardOwningState state) => RefreshAndSort();

    private void OnCardRarityChanged() => RefreshAndSort();

    /// <summary>
    /// For the changes that can move a card in the list's order. Fragments play no part in that
    /// order, so OnFragmentChanged redraws the cell alone.
    /// </summary>
    private void RefreshAndSort()
    {
        RefreshUI();
        CardDeckController.Instance.cardListController.SortAndRefresh();
    }
}
