/*
 * Shows the player's coins and technology level, and sells the next level. OnUpdate runs in each
 * playing frame and rewrites a number's label only when the number has changed; price and income
 * are looked up by the current level at each read. A tap pays and raises the level on the player
 * directly, and the next OnUpdate shows the result. CombatUI also sends in each income, which
 * floats up on a label, and switches the boost's effects.
 */
using InGame.GamePlay;
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The bone counter, and the button that spends bones on a faster income.</summary>
public sealed class TechnologyController : CombatUIControllerBase
{
    [Bind] public SceneObject coinDisplay = null!;
    [Bind] public Label coinText = null!, coinLevelText = null!, levelUpCostText = null!, levelUpMaxText = null!;
    [Bind] public SceneObject levelUpTip = null!;
    [Bind] public Label levelUpTipText = null!, levelUpSuccessText = null!;
    [Bind] public float coinIncreaseTipDuration = 2;
    [Bind] public SceneObject canUpLevelFx = null!, technologySpeedUpCoinFx = null!, technologySpeedUpLevelFx2 = null!;
    [Bind] public List<Label> floatTexts = [];
    [Bind] public Button LevelUpBtn = null!;

    private const float IncomeRise = 50;
    private const float SuccessRise = 150;

    /// <summary>
    /// Index of the float text that the next income takes.
    /// </summary>
    private int _count;
    private ShownNumber _shownCoin;
    private ShownNumber _shownLevel;

    public static TechnologyController Instance { get; private set; } = null!;

    public int Level => Self.TechnologyLevel;

    public int LevelUpCost => MapController.Instance.GetPlayerCoinLevelUp(Self.PlayerId, Level);

    public int CoinIncrease => MapController.Instance.GetPlayerCoinIncrease(Self.PlayerId, Level);

    /// <summary>Rounded to the nearest. Only the price's colour goes by it.</summary>
    public int Coin => (int)MathF.Round((float)Self.Coin);

    private bool IsTopLevel => Level >= MapController.Instance.GetMaxLevel();

    public override void Initialize()
    {
        ShowLevel();
        levelUpCostText.Object.Parent.SetActiveEx(true);
        levelUpTip.SetActive(false);
        foreach (var text in floatTexts.Append(levelUpMaxText).Append(levelUpSuccessText))
            text.SetActiveEx(false);

        _count = 0;
    }

    public override void OnUpdate()
    {
        // Cut down, not rounded, so the counter never runs ahead of the purse: 49.8 reads 49,
        // where Coin gives 50.
        var bones = (int)Self.Coin;
        if (_shownCoin.ChangesTo(bones))
            coinText.Text = $"{bones}";

        ShowLevel();
        // Goes by the exact coins, as a tap does: 49.8 against a price of 50 keeps it off.
        canUpLevelFx.SetActive(!IsTopLevel && Self.Coin >= LevelUpCost);
        if (!IsTopLevel)
            levelUpCostText.Colour = Coin < LevelUpCost ? TooDear : Colour.White;
    }

    public void OnLevelUpButtonClicked()
    {
        if (GameManager.Instance.GameState != EGameState.Playing)
            return;

        if (IsTopLevel || Self.Coin < LevelUpCost)
        {
            UITip.Show(IsTopLevel ? "已到达等级上限" : "骨头不足");
            return;
        }

        // Paid before the level rises, because LevelUpCost follows the level: the other way round,
        // the player would be charged for the step after this one.
        Self.Coin -= LevelUpCost;
        Self.TechnologyLevel++;
        PlayLevelUpSuccessEffect();
        // Tested again after the rise, so the step that reaches the top swaps the price for the
        // maximum sign.
        if (!IsTopLevel)
            return;

        levelUpCostText.Object.Parent.SetActiveEx(false);
        levelUpMaxText.Text = "已满级";
        levelUpMaxText.SetActiveEx(true);
    }

    public void OnLevelUpButtonLongPressed()
    {
        levelUpTipText.Text = $"金币产出速率\n{CoinIncrease}/s";
        ShowFor(levelUpTip, coinIncreaseTipDuration);
    }

    public void PlayLevelUpSuccessEffect() => Rise(levelUpSuccessText, SuccessRise);

    public void PlayCoinIncreaseEffect(string inc)
    {
        // An empty list would break both the index and the modulo below.
        if (!LevelUpBtn.Object.ActiveSelf || floatTexts.Count == 0)
            return;

        var text = floatTexts[_count];
        // The labels take turns: with 3 of them the index runs 0, 1, 2, 0, so a new income does
        // not cut off the one before it.
        _count = (_count + 1) % floatTexts.Count;
        text.Text = $"+{inc}";
        Rise(text, IncomeRise);
    }

    /// <summary>Shows or hides the signs of the leader's bone boost.</summary>
    public void PlayEffect2(bool on)
    {
        technologySpeedUpCoinFx.SetActive(on);
        technologySpeedUpLevelFx2.SetActive(on);
    }

    /// <summary>
    /// OnUpdate does not touch these effects, so a boost still running at the end has to be
    /// switched off here.
    /// </summary>
    public void GameOver() => PlayEffect2(false);

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        LevelUpBtn.Object.GetOrAdd<InteractUIController>().OnLongPress = OnLevelUpButtonLongPressed;
        LevelUpBtn.AddClick(OnLevelUpButtonClicked);
    }

    /// <summary>A text rests on its anchor, so one that is taken again in mid-air starts from the same place.</summary>
    private static void Rise(Label text, float height)
    {
        // Stops a rise still under way on this label, whose completion would hide the text in the
        // middle of the new one.
        text.KillTweens();
        text.SetActiveEx(true);
        Tweens.Range(0, 1, 1, Show).SetTarget(text).OnComplete(() => text.SetActiveEx(false));

        // Height and fade follow the same share: halfway up, an income text stands at 25 with an
        // alpha of 0.5.
        void Show(float share) => (text.Transform.AnchoredPosition, text.Alpha) = (new(0, share * height), 1 - share);
    }

    private void ShowLevel()
    {
        // A new ShownNumber holds no value, so the first call writes the texts whatever the level
        // is.
        if (!_shownLevel.ChangesTo(Level))
            return;

        coinLevelText.Text = $"{Level}";
        // The top level has no next step to price, so the price text is left as it was.
        if (!IsTopLevel)
            levelUpCostText.Text = $"{LevelUpCost}加速";
    }
}
