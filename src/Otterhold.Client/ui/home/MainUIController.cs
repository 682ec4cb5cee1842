/*
 * Runs the home screen's tabs, from the first page to the locks on tabs whose function is not open
 * yet. OnFirstFrame registers and initialises the pages, then hands OnNavigationButtonClicked to
 * the Navigation, which asks it before each selection. That method checks the lock, closes the
 * pages, opens the chosen one and tells the top bar which kind it is. A tab number indexes the
 * pages, the icons and the lock objects alike, so those lists must keep the order of HomeTab.
 */
using System.Collections;
using InGame.Display;
using InGame.GamePlay;
using InGame.Lockstep;
using InGame.UI.Main;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.QuizLottery;
using Otterhold.Engine.UI;
using Otterhold.Screens;
using Otterhold.Shop;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The home screen: it switches between the pages, and holds the popups that any of them may open.</summary>
public sealed class MainUIController : Component
{
    /// <summary>The page shown first, counted from 1.</summary>
    [Bind] public int defaultShownUI;
    /// <summary>
    /// Pages in tab order. Each entry needs a MainUIBase: Register skips one without it, and the
    /// pages after it would then answer to a tab number one lower.
    /// </summary>
    [Bind] public List<SceneObject> uiList = [];
    [Bind] public Navigation navigation = null!;
    [Bind] public List<SceneObject> tabLocks = [];
    [Bind] public PlayerInfoUIController playerInfoUIController = null!;
    [Bind] public ActionPointUI ActionPointUI = null!;
    [Bind] public SettingUI SettingUI = null!;
    [Bind] public ShopUIController ShopUIController = null!;
    [Bind] public UIGetItem UIGetItem = null!;
    [Bind] public UIAfk UIAfk = null!;
    [Bind] public UIAfkSpecial UIAfkSpecial = null!;
    [Bind] public UISweep UISweep = null!;
    [Bind] public MainLotteryPanel MainLotteryPanel = null!;
    [Bind] public UIEasterEgg0 UIEasterEgg0 = null!;
    [Bind] public UIChestsLevelup UIChestsLevelup = null!;
    [Bind] public UIIOSScore UIIOSScore = null!;

    private const string Music = "music_main.wav";
    /// <summary>
    /// Matches no tab, so the first selection is never taken for a repeat. GoToWantPage reads the
    /// same value as no choice made.
    /// </summary>
    private const int NoTab = -1;

    private static readonly Colour LockedTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A tab without an entry, such as HomeTab.Level, is always open.
    /// </summary>
    private static readonly Dictionary<int, (EFunctionType Function, string Refusal)> Locks = new()
    {
        [HomeTab.Cards] = (EFunctionType.EFT_CardIndex, "卡牌功能未开启"),
        [HomeTab.Base] = (EFunctionType.EFT_BaseIndex, "基地功能未开启"),
        [HomeTab.Shop] = (EFunctionType.EFT_Shop, "商城功能未开启"),
        [HomeTab.Hero] = (EFunctionType.EFT_DIY, "通关3-5解锁英雄功能"),
    };

    private readonly List<MainUIBase> _mainUIControllers = [];
    /// <summary>
    /// The icon's own colour for each tab now shown as locked, kept to be put back when it opens.
    /// </summary>
    private readonly Dictionary<int, Colour> _lockedTabs = [];
    private int _navigationIndex = NoTab;

    /// <summary>Outside the home scene it is null or destroyed: test it with <c>IsAlive()</c>.</summary>
    public static MainUIController Instance { get; private set; } = null!;

    /// <summary>
    /// Marking and unmarking locks call this with showTips false, since they check tabs that nobody
    /// tapped.
    /// </summary>
    public static bool CanOpenMainUI(int index, bool showTips)
    {
        if (!Locks.TryGetValue(index, out var rule) || ConfigManager.Instance.IsFunctionUnlock(rule.Function))
            return true;

        if (showTips)
            UITip.Show(rule.Refusal);

        return false;
    }

    /// <summary>Opens a tab's page, if it may. To switch tabs, call <see cref="Navigation.GoToIndex"/>.</summary>
    public bool OnNavigationButtonClicked(int index)
    {
        // False makes the Navigation keep its present selection, so the bar and the open page stay
        // in step.
        if (index == _navigationIndex || !CanOpenMainUI(index, showTips: true))
            return false;

        CloseAllUIs();
        var page = _mainUIControllers[index];
        page.Open();
        playerInfoUIController.Open(page.type);
        _navigationIndex = index;
        return true;
    }

    public void CloseAllUIs()
    {
        // Closes every page, not just the current one; the top bar's own Close is empty, so the
        // bar stays in view.
        _mainUIControllers.ForEach(page => page.Close());
        playerInfoUIController.Close();
    }

    /// <summary>Hides the pages and the top bar without telling them.</summary>
    public void SimpleCloseAllUIs()
    {
        uiList.ForEach(page => page.SetActive(false));
        playerInfoUIController.Object.SetActive(false);
    }

    protected override void OnCreate()
    {
        Instance = this;
        User.Instance.OnShortage += UIGetItem.Show;
    }

    /// <summary>
    /// User.Instance is shared beyond this screen, so a handler left on it would go on calling a
    /// popup that is gone.
    /// </summary>
    protected override void OnDestroyed() => User.Instance.OnShortage -= UIGetItem.Show;

    protected override void OnFirstFrame()
    {
        uiList.ForEach(Register);
        foreach (var page in _mainUIControllers)
        {
            page.Object.SetActive(true);
            page.Initialize();
            page.Object.SetActive(false);
        }

        // Set only after the pages are registered and initialised, because the callback indexes
        // and opens them.
        navigation.OnNavigationButton = OnNavigationButtonClicked;
        playerInfoUIController.Initialize();
        // A setting of 3 opens tab 2. The page opens through the callback even if the bar already
        // has that tab selected and so has nothing to move.
        navigation.GoToIndex(defaultShownUI - 1);
        StartRoutine(GoToWantPage());
        MarkLockedTabs();
        MainLevelUIController.Instance.RequestActivityInfo();
        StartRoutine(PlayBGM());
    }

    protected override void OnFrame()
    {
        FXManager.Instance.Simulate(LockstepManager.DeltaTime);
        if (_lockedTabs.Count > 0)
            UnmarkOpenedTabs();
    }

    private static IEnumerator PlayBGM()
    {
        yield return null;
        AudioManager.Instance?.PlayBGM(AssetPathHelper.GetMusicAudioPath(Music));
    }

    /// <summary>Follows the advice that the player took on losing a battle.</summary>
    private IEnumerator GoToWantPage()
    {
        yield return null;
        // Goes through the same check as a tap, so a locked choice shows its refusal and leaves
        // the default page open.
        if (GameData.Instance.CombatLoseChoose is var choice and not NoTab)
            navigation.GoToIndex(choice);
    }

    private void Register(SceneObject root)
    {
        if (root.Get<MainUIBase>() is not { } page)
        {
            Log.Error($"UI Obj:{root.Name} need to add the interface \"Main UI Base\".");
            return;
        }

        _mainUIControllers.Add(page);
        root.SetActive(false);
    }

    private void MarkLockedTabs()
    {
        for (var tab = 0; tab < HomeTab.Count; tab++)
        {
            if (CanOpenMainUI(tab, showTips: false))
                continue;

            // A tab whose icon has no Image is left out of _lockedTabs too, so UnmarkOpenedTabs
            // has nothing to restore for it.
            if (navigation.iconImages[tab].Object.Get<Image>() is not { } icon)
                continue;

            // The colour must be saved before the tint overwrites it.
            _lockedTabs[tab] = icon.Colour;
            icon.Colour = LockedTint;
            tabLocks[tab].SetActive(true);
        }
    }

    /// <summary>
    /// A function can open while the home screen stays (a panel's jump, a reward): its tab loses its lock at once.
    /// </summary>
    private void UnmarkOpenedTabs()
    {
        // Taking an entry out while walking the table is allowed, and copies nothing at every frame.
        foreach (var (tab, colour) in _lockedTabs)
        {
            if (!CanOpenMainUI(tab, showTips: false))
                continue;

            navigation.iconImages[tab].Object.Get<Image>()?.Colour = colour;
            tabLocks[tab].SetActive(false);
            _lockedTabs.Remove(tab);
        }
    }
}
