/*
 * Plays the part between battles by tapping through the home pages: it collects rewards, draws
 * cards, and improves the deck, castle, leader skill and hero. Commands are chained through Do,
 * which taps a path and waits until replies and motion are over. The game's own objects are read
 * to decide what is worth tapping, but changed only by taps. Spend is the main round and expects
 * to start on the level page, where it also ends; TakeDailyRewards comes before it each day, and
 * Sweep between rounds.
 */
using Common.Manager;
using Model;
using Otterhold.Engine.UI;
using Otterhold.Engine.Web;
using Otterhold.Screens;
using Otterhold.Shop;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Campaign;

/// <summary>The scripted player at home: takes all that needs no advertisement, and spends it.</summary>
internal sealed class Steward(Driver player)
{
    private const int DrawPrice = 300;

    /// <summary>The share of a card's power with which one that is liked better takes its slot.</summary>
    private const double NearlyAsStrong = 0.9;

    /// <summary>The cards wanted in each slot of the deck, best first.</summary>
    private static readonly string[][] Wishes =
    [
        ["dog_berserker", "otter_ninja", "dog_boxer", "otter_sword"],
        ["otter_siren", "otter_frost", "otter_archer"],
        ["dog_paladin", "otter_shell", "dog_shield"],
        ["otter_storm", "otter_fire", "otter_bomber", "pup_trio"],
        ["otter_medic", "otter_spear", "otter_sling"],
    ];

    /// <summary>
    /// The keys are the kinds of equipment that can be worn; a piece of a kind not listed here
    /// would make ImproveHero fail.
    /// </summary>
    private static readonly Dictionary<EquipType, string> BagTabs = new()
    {
        [EquipType.Weapon] = "Weapons",
        [EquipType.Head] = "Hats",
        [EquipType.Face] = "Faces",
        [EquipType.Back] = "Backs",
        [EquipType.DogCore] = "Skins",
    };

    /// <summary>What closes each popup that asks for nothing, topmost first.</summary>
    private static readonly string[] Closers =
    [
        "NewCard", "BreakThrough", "Awakened", "CastleUpgraded", "SkillUpgraded", "CardResult/Ok", "ItemResult/Ok",
        "GoldResult/Ok", "DiamondResult/Ok", "MaterialResult/Ok", "IdleSpecial/Close", "IdleRewards/Close",
        "SignIn/Close", "PlayerLevelUp", "LimitGift/Close", "ChestNews/Close", "Banners/Poster/Close",
    ];

    private static User User => User.Instance;

    private static bool IsOpen(EFunctionType function) => ConfigManager.Instance.IsFunctionUnlock(function);

    /// <summary>Once a day, after a night that has filled the idle rewards to their cap.</summary>
    public void TakeDailyRewards()
    {
        if (IsOpen(EFunctionType.EFT_Afk))
            Do("Features/Idle").Do("IdleRewards/Claim").ClosePopups();

        Visit("Shop").Do("SingleDraw/Free").WatchDraw();
        Visit("Level");
    }

    public void Sweep() => Do("Actions/Sweep").ClosePopups();

    /// <summary>Begins and ends on the level page.</summary>
    public void Spend()
    {
        // Popups left by the battle or sweep would cover the buttons needed next.
        ClosePopups();
        if (User.IsSevenDayOpen && !User.IsSevenDayToday)
            Do("Features/Calendar").Do("SignIn/Sign").ClosePopups();

        // Claimed before the diamonds are counted, so that any a task pays can go into the draws,
        // and once more at the end for tasks that the spending has fulfilled.
        ClaimTasks();
        // The draws come before the deck is improved, so that new cards are considered in the same
        // round. With 650 diamonds it draws twice and keeps 50.
        while (User.Diamond >= DrawPrice)
            Visit("Shop").Do("MultiDraw").WatchDraw();

        ImproveDeck();
        ImproveBase();
        ImproveHero();
        Visit("Level").ClaimTasks();
    }

    private void ClaimTasks()
    {
        // The same task object moves on to the next task, so its id is noted first; a changed id
        // or the end of all tasks shows that the claim went through.
        while (TaskController.Instance is { Reach: true, TaskEnd: false } task)
        {
            var claimed = task.Id;
            Do("Task/Strip").Do("TaskDetail/Get");
            player.Host.RunUntil(() => task.Id != claimed || task.TaskEnd);
            ClosePopups();
            player.WaitUntilGone("TaskDetail");
        }
    }

    private void ImproveDeck()
    {
        foreach (var (slot, wishes) in Wishes.Index())
        {
            var held = User.EquippedCards[slot];
            // Only cards liked better than the held one are considered: with dog_boxer in the
            // first slot, these are dog_berserker and otter_ninja. A held card that is not on the
            // list makes the whole list count, and the first choice leaves none.
            var wanted = wishes.TakeWhile(name => name != held.Spec.pic_Path)
                .Select(name => CardCollection.Instance.Cards.Single(card => card.Spec.pic_Path == name))
                .Where(card => card.IsOwned)
                .ToList();
            // All candidates are raised before their power is compared, the held card first, so it
            // has the first claim on the coins.
            wanted.Prepend(held).ToList().ForEach(Raise);
            // Takes the best liked card that is strong enough, not the strongest: against a held
            // card of 1000, one of 950 gets the slot and one of 850 does not.
            if (wanted.Find(card => card.Ce >= held.Ce * NearlyAsStrong) is { } better)
            {
                Open(better).Do("CardDetail/Deploy").Do($"Deck/Slot{slot}");
                Assert.Same(better, User.EquippedCards[slot]);
            }
        }
    }

    private void Raise(Card card)
    {
        // Asked again after the levels are bought, because these can change the answer.
        bool CanAwaken() => card.Attached && card.CanAwake();
        if (card.CanUpLevel() != UpLevelCode.Ready && !CanAwaken())
            return;

        Open(card).Buy("CardDetail/LevelUp", () => card.CanUpLevel() == UpLevelCode.Ready);
        if (CanAwaken())
            Do("CardDetail/Awake").Do("Awaken/Ok").ClosePopups().CloseIfShown("Awaken");

        Do("CardDetail/Close");
    }

    private Steward Open(Card card) => Visit("Cards").Do($"Collection/{card.Spec.pic_Path}");

    private void ImproveBase()
    {
        // The page is opened only if there is something to buy; the condition is then asked anew
        // before each purchase.
        if (User.Castle!.CanLevelUp())
            Visit("Base").Buy("BasePage/Upgrade", () => User.Castle.CanLevelUp());

        var skill = LeaderSkillCollection.Instance.Get(User.LeaderSkillId)!;
        if (!IsOpen(EFunctionType.EFT_SkillDeck) || !skill.CanLevelUp)
            return;

        Visit("Base").Do("Leader/Skill").Do($"SkillList/{skill.Spec.icon}");
        Buy("SkillDetail/LevelUp", () => skill.CanLevelUp).Do("SkillDetail/Close").Do("SkillList/Close");
    }

    /// <summary>Wears the rarest piece of each kind.</summary>
    private void ImproveHero()
    {
        // Picks one piece of each kind, by rarity and then by the higher gid: rarity 3 with gid 12
        // beats rarity 3 with gid 10. A kind whose best piece is already worn drops out.
        var unworn = EquipmentCollection.Instance.GetEquipments()
            .GroupBy(piece => piece.EquipType, (_, kind) => kind.MaxBy(piece => (piece.Spec.rarity, piece.Spec.gid))!)
            .Where(piece => !User.Hero!.CheckEquipped(piece.UniqueId))
            .ToList();
        if (!IsOpen(EFunctionType.EFT_DIY) || unworn.Count == 0)
            return;

        Visit("Hero").Do("Summary/Customise");
        foreach (var piece in unworn)
        {
            // The tab comes first, so that the bag shows this kind when the piece is looked up in
            // it.
            Do($"Filters/Tab{BagTabs[piece.EquipType]}");
            player.Tap(EquipController.Instance.equipBag.GetItemById(piece.Spec.gid)!);
            Do("EquipDetail/Wear");
        }

        Do("Wardrobe/Confirm");
        player.WaitFor("Summary");
    }

    /// <summary>
    /// Taps until the condition fails. Coins must fall with each tap, which also keeps a button
    /// without effect from looping for ever.
    /// </summary>
    private Steward Buy(string button, Func<bool> isAffordable)
    {
        while (isAffordable())
        {
            var coins = User.Coin;
            Do(button).ClosePopups();
            Assert.True(User.Coin < coins, $"{button} bought nothing.");
        }

        return this;
    }

    /// <summary>
    /// Goes on until the result panel is gone, because new cards may be shown one after another
    /// before its Ok button appears.
    /// </summary>
    private void WatchDraw()
    {
        player.WaitFor("CardResult");
        while (player.IsShown("CardResult"))
        {
            player.Host.RunUntil(() => player.IsShown("NewCard") || player.IsShown("CardResult/Ok"));
            ClosePopups();
        }
    }

    private Steward Visit(string tab) => player.IsShown($"Pages/{tab}Page") ? this : Do($"NavigationBar/{tab}");

    private Steward ClosePopups()
    {
        // Searched from the top after each tap, since closing one popup can uncover or open
        // another.
        while (Array.Find(Closers, player.IsShown) is { } closer)
            Do(closer);

        return this;
    }

    private void CloseIfShown(string popup)
    {
        if (player.IsShown(popup))
            Do($"{popup}/Close");
    }

    /// <summary>
    /// Taps, and waits for whatever reply and motion that brings. A celebration that opened late over the button is
    /// closed first, as a player would.
    /// </summary>
    private Steward Do(string path)
    {
        // Only a known popup in the way earns a second try; any other failure, or a second one,
        // ends the journey.
        try
        {
            player.Tap(path);
        }
        catch (DriverException) when (Array.Exists(Closers, player.IsShown))
        {
            ClosePopups();
            player.Tap(path);
        }

        // Replies come first, because they can set off the motion that the short wait then lets
        // finish.
        player.Host.RunUntil(() => WebRequest.InFlight == 0);
        player.Wait(0.4f);
        return this;
    }
}
