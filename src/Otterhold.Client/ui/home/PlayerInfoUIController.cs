/*
 * Keeps the top bar's name, level, strength and currencies in line with User. Initialize writes
 * the first values and subscribes to the account's events, whose handlers read User again and
 * rewrite the labels. Open with a page type chooses between energy and diamonds, and clicks lead
 * to the energy popup, the shop or the player's details. OnDestroyed takes back each subscription
 * that Initialize made.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>The top bar: who the player is and what they hold. It follows the account, and never changes it.</summary>
public sealed class PlayerInfoUIController : MainUIBase
{
    [Bind] public SceneObject apObj = null!, diamondObj = null!;
    [Bind] public Image RatioIcon = null!;
    [Bind] public Label Level = null!, playerName = null!, ce = null!, ap = null!, diamond = null!, coin = null!;
    [Bind] public SceneObject ActionPointBg = null!, DiamondBg = null!, CoinBg = null!, HeadObj = null!;
    [Bind] public UIPlayerLevelUp UIPlayerLevelUp = null!;
    [Bind] public UIPlayerInfo UIPlayerInfo = null!;

    /// <summary>The home screen's bar, whatever other bars there are.</summary>
    public static PlayerInfoUIController Instance => MainUIController.Instance.playerInfoUIController;

    /// <summary>
    /// Setting this changes nothing on screen until SetAP runs, as CheckState does; the same holds
    /// for DiamondActive and SetDiamond.
    /// </summary>
    public bool APActive { get; set; }

    public bool DiamondActive { get; set; }

    private static User User => User.Instance;

    public override void Initialize()
    {
        APActive = DiamondActive = true;
        // The events report only later changes, so the present values are written once by hand.
        SetPlayerName();
        SetCE();
        CheckState();
        SetCoin();
        RefreshLevel();
        User.OnNameChanged += SetPlayerName;
        User.OnCEChanged += OnCEChanged;
        User.OnCurrentAPChanged += OnCurrencyChanged;
        User.OnDiamondChanged += OnCurrencyChanged;
        User.OnCoinChanged += OnCurrencyChanged;
        User.OnPlayerLevelDataChanged += RefreshLevel;
        User.OnPlayerLevelChanged += UIPlayerLevelUp.Open;
        Object.SetActive(true);
    }

    /// <summary>The shop shows diamonds where every other page shows energy.</summary>
    public void Open(EMainUIType currentUI)
    {
        Object.SetActive(true);
        DiamondActive = currentUI == EMainUIType.Shop;
        APActive = !DiamondActive;
        CheckState();
        RefreshLevel();
    }

    // The bar stays as pages come and go.
    public override void Open()
    {
    }

    /// <summary>
    /// Empty so that MainUIController.CloseAllUIs, which runs at each change of tab, leaves the bar
    /// showing.
    /// </summary>
    public override void Close()
    {
    }

    public void SetPlayerName() => playerName.Text = User.Name;

    public void SetCE() => ce.Text = User.CE.ToString();

    public void SetAP()
    {
        apObj.SetActive(APActive);
        ap.Text = $"{User.CurrentAP}/{User.APLimit}";
    }

    public void SetDiamond()
    {
        diamondObj.SetActive(DiamondActive);
        // Shortened for the narrow bar: 12345 is written as 12.3K, while 1000 and below stay in
        // full.
        diamond.Text = NumberUtil.FormatResource(User.Diamond);
    }

    public void SetCoin() => coin.Text = NumberUtil.FormatResource(User.Coin);

    public void RefreshLevel()
    {
        // Without level data or its table row, the level and the ring keep what they last showed.
        if (User is not { PlayerLevelData: { } data, CurrentPlayerLevelInfo: { } row })
            return;

        // The cast makes the division keep its fraction: 30 exp towards a cost of 120 fills 0.25.
        RatioIcon.FillAmount = (float)data.exp / row.levelup_Cost;
        Level.Text = data.level.ToString();
    }

    public void CheckState()
    {
        SetAP();
        SetDiamond();
    }

    protected override void OnCreate()
    {
        // Looks the controller up at the click, so it need not exist yet when the bar is created.
        ActionPointBg.AddClick(() => MainUIController.Instance.ActionPointUI.Show());
        DiamondBg.AddClick(GoToCurrency);
        CoinBg.AddClick(GoToCurrency);
        HeadObj.AddClick(UIPlayerInfo.Open);
    }

    protected override void OnDestroyed()
    {
        // Each line must name the same handler that Initialize added, or the shared User would go
        // on calling a destroyed bar.
        User.OnNameChanged -= SetPlayerName;
        User.OnCEChanged -= OnCEChanged;
        User.OnCurrentAPChanged -= OnCurrencyChanged;
        User.OnDiamondChanged -= OnCurrencyChanged;
        User.OnCoinChanged -= OnCurrencyChanged;
        User.OnPlayerLevelDataChanged -= RefreshLevel;
        User.OnPlayerLevelChanged -= UIPlayerLevelUp.Open;
    }

    private static void GoToCurrency()
    {
        // Selects the shop's tab before moving within the page. If the shop is already open, this
        // step does nothing and the move still takes place.
        MainUIController.Instance.navigation.GoToIndex(HomeTab.Shop);
        MainUIController.Instance.ShopUIController.MoveToCurrency();
    }

    private void OnCEChanged(int old, int now) => SetCE();

    /// <summary>
    /// Serves energy, diamonds and coins alike: it ignores both arguments and rereads all three
    /// from User.
    /// </summary>
    private void OnCurrencyChanged(int old, int now)
    {
        CheckState();
        SetCoin();
    }
}
