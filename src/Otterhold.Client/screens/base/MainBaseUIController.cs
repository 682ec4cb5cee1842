/*
 * Ties the base tab to the castle, the player and the leader skills. Initialize comes first: it
 * publishes Instance, finds the castle, prepares both drawers and subscribes to the model, whose
 * events then lead to Refresh. Refresh redraws the figures, costs and red dots from current values
 * and stores none of them. An upgrade is checked locally and sent to the server, and OnUpgraded
 * copies the reply into the castle before the result window opens.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The base tab: the castle and its next level, the deck's figures, the leader skill and the title.</summary>
public sealed class MainBaseUIController : MainUIBase
{
    [Bind] public FigureStand castleStand = null!;
    [Bind] public List<FigureStand> placeHolders = [];
    [Bind] public Label castleName = null!, ce = null!, level = null!, hp = null!, atk = null!;
    [Bind] public Label money = null!, currentResource = null!, totalResource = null!;
    [Bind] public Image moneyImg = null!, resourceImg = null!;
    [Bind] public Button upgradeButton = null!, skillPlusButton = null!;
    [Bind] public SkillIconController skillIconController = null!;
    [Bind] public SceneObject TitleBtn = null!, TitleTips = null!;
    [Bind] public TitlePlate WornTitle = null!;
    [Bind] public SceneObject TitleRedDot = null!, UpgradeButtonRedDot = null!, skillButtonRedDot = null!;
    [Bind] public SceneObject redDot = null!;
    [Bind] public BaseUpgradeUIController baseUpgradeController = null!;
    [Bind] public LeaderSkillListController listController = null!;
    [Bind] public LeaderSkillDetailController detailController = null!;
    [Bind] public LeaderSkillUpgradeController leaderSkillUpgradeController = null!;
    [Bind] public UITitleDeck UITitleDeck = null!;

    private const string NoPrice = "-";

    /// <summary>
    /// Castle upgrades go out through this one gate.
    /// </summary>
    private readonly RequestGate _upgrade = new();

    /// <summary>
    /// Leader skill cells reach the list and the detail panel through this, both on a tap and on a
    /// change of state, so it has to be set before either can happen.
    /// </summary>
    public static MainBaseUIController Instance { get; private set; } = null!;

    /// <summary>Set by <see cref="Initialize"/>.</summary>
    public Castle Castle { get; private set; } = null!;

    private static User User => User.Instance;

    public override void Initialize()
    {
        Instance = this;
        // Refresh and the handlers read Castle without a null test, so it is looked up before
        // anything subscribes.
        Castle = User.Castle.Required(User.CastleId);
        listController.Initialize();
        UITitleDeck.Init();
        upgradeButton.AddClick(OnUpgradeButtonClicked);
        skillPlusButton.AddClick(listController.OnExpandButtonClicked);
        skillIconController.button.AddClick(listController.OnExpandButtonClicked);
        TitleBtn.AddClick(OnTitleBtnClick);

        Castle.OnLevelChanged += OnNumberChanged;
        Castle.OnFragmentChanged += OnNumberChanged;
        User.OnTitleAdded += OnNumberChanged;
        User.OnCoinChanged += OnValueChanged;
        User.OnLeaderSkillIdChanged += OnValueChanged;
        User.OnCurrentTitleChanged += Refresh;
        LeaderSkillCollection.Instance.OnAnyLeaderSkillFragmentChanged += Refresh;

        // The figure, name and cost icons come from the castle's Spec and are set once here, while
        // Refresh deals with what changes during play.
        castleStand.Show(Castle.Spec.model_path);
        castleName.Text = Castle.Spec.name;
        moneyImg.Sprite = ConfigManager.Instance.GetItemInfo(Castle.Spec.moneyId)?.GetIconSprite();
        resourceImg.Sprite = ConfigManager.Instance.GetItemInfo(Castle.Spec.resourceId)?.GetIconSprite();
        Refresh();
    }

    public override void Open()
    {
        // The dogs are redrawn on opening, as no event here follows the deck.
        SetDogs();
        Object.SetActive(true);
        // Function unlocks are read again at each opening, so a feature gained since the last
        // visit appears now.
        skillIconController.Object.Parent.SetActiveEx(IsOpen(EFunctionType.EFT_SkillDeck));
        TitleBtn.SetActive(IsOpen(EFunctionType.EFT_Title));
        Refresh();
    }

    public override void Close()
    {
        UITitleDeck.Close();
        listController.Close();
        detailController.Close();
        Object.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        Castle?.OnLevelChanged -= OnNumberChanged;
        Castle?.OnFragmentChanged -= OnNumberChanged;
        User.OnTitleAdded -= OnNumberChanged;
        User.OnCoinChanged -= OnValueChanged;
        User.OnLeaderSkillIdChanged -= OnValueChanged;
        User.OnCurrentTitleChanged -= Refresh;
        LeaderSkillCollection.Instance.OnAnyLeaderSkillFragmentChanged -= Refresh;
    }

    private static bool IsOpen(EFunctionType function) => ConfigManager.Instance.IsFunctionUnlock(function);

    private void OnNumberChanged(int value) => Refresh();

    private void OnValueChanged(int before, int after) => Refresh();

    private void Refresh()
    {
        (ce.Text, level.Text, hp.Text, atk.Text) = ($"{Castle.CE}", $"{Castle.Level}", $"{Castle.HP}", $"{Castle.ATK}");
        // If no skill has the player's current id, the icon is left as it was.
        if (LeaderSkillCollection.Instance.Get(User.LeaderSkillId) is { } skill)
            skillIconController.Initialize(skill, interactable: true);

        WornTitle.Show(User.CurrentTitleInfo);
        TitleTips.SetActive(User.CurrentTitleInfo is null);
        RefreshCosts();
        RefreshRedDot();
    }

    private void RefreshCosts()
    {
        // At the top level there is no next price, so the texts become a dash, the colours count
        // as affordable and the button goes. Below it, 3 fragments against a cost of 5 show "3"
        // and "5", with the 3 in the colour for a shortfall.
        var atMax = Castle.ReachMax;
        money.Text = atMax ? NoPrice : $"{Castle.MoneyCost}";
        money.Colour = CostColour.For(atMax || User.IsCoinEnough(Castle.MoneyCost));
        currentResource.Text = atMax ? NoPrice : $"{Castle.Fragment}";
        currentResource.Colour = CostColour.For(atMax || Castle.Fragment >= Castle.ResourceCost);
        totalResource.Text = atMax ? NoPrice : $"{Castle.ResourceCost}";
        upgradeButton.SetActiveEx(!atMax);
    }

    private void RefreshRedDot()
    {
        // Nothing lights until the base tab itself is unlocked. Skill and title also need their
        // own unlock, and the tab's dot is lit when at least one of the three is.
        var open = IsOpen(EFunctionType.EFT_BaseIndex);
        var skill = open && IsOpen(EFunctionType.EFT_SkillDeck) && LeaderSkillCollection.Instance.CanLevelUp();
        var title = open && IsOpen(EFunctionType.EFT_Title) && User.HomeRedDotData.NewTitle;
        var upgrade = open && Castle.CanLevelUp();
        skillButtonRedDot.SetActive(skill);
        TitleRedDot.SetActive(title);
        UpgradeButtonRedDot.SetActive(upgrade);
        redDot.SetActiveEx(skill || title || upgrade);
    }

    private void SetDogs()
    {
        // Clearing comes first because Zip stops at the shorter side: with five stands and three
        // attached cards, the last two stands stay empty.
        placeHolders.ForEach(stand => stand.Clear());
        foreach (var (stand, card) in placeHolders.Zip(CardCollection.Instance.Cards.Where(card => card.Attached)))
            stand.Show(card.Character.Spec.model_path);
    }

    private void OnTitleBtnClick()
    {
        // The flag is cleared before the dots are worked out again, or the title dot would stay
        // lit.
        User.HomeRedDotData.SetNewTitle(false);
        UITitleDeck.OnExpandButtonClicked();
        RefreshRedDot();
    }

    private void OnUpgradeButtonClicked()
    {
        if (Castle.ReachMax)
        {
            UITip.Show("基地等级已达上限！");
            return;
        }

        // Materials are tested before coins, and a shortage of materials ends the test, so the
        // player hears of one shortage at a time. Both checks are asked to show where to get more.
        if (User.Afford(Castle.Fragment >= Castle.ResourceCost, EShortage.Materials, showGetPop: true)
            && User.IsCoinEnough(Castle.MoneyCost, showGetPop: true))
        {
            // Castle is not touched here; its new level and fragments come from the server's
            // reply.
            _upgrade.Send<PBOpsTowerLevelUp, PBOpsTowerLevelDown>(
                Command.OpsTowerLevel, new() { towerId = Castle.Id }, OnUpgraded);
        }
    }

    private void OnUpgraded(PBOpsTowerLevelDown reply)
    {
        // The cost is booked before the tower data is looked at, so it counts even when the reply
        // has no tower.
        User.CostResource(reply.cost);
        if (reply.towerData is not { } tower)
            return;

        // The old values must be taken before the next line overwrites them. For a castle going
        // from level 4 to 5, swapping the two would show 5 on both sides.
        baseUpgradeController.SetOldValues(Castle);
        (Castle.Level, Castle.Fragment) = (tower.level, tower.fragmentNum);
        // The page may have been destroyed while the request was under way. The castle has its new
        // values by then, and just the result window is skipped.
        if (!this.IsAlive())
            return;

        baseUpgradeController.SetNewValues(Castle);
        baseUpgradeController.Open();
    }
}
