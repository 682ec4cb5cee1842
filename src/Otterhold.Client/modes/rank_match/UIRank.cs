/*
 * Draws the arena's ladder from the controller's ArenaInfo and starts the match that the climb has
 * reached. Show copies the server's state into the widgets and sets _isContinue, which OnClickPlay
 * reads later, so Show must run before a click counts; of the shown values, only the coins follow
 * changes on their own. A click passes the check of the tries and the cool-down, plays a video
 * where a new climb needs one, and ends in Start, which asks the server for the match. UIRankItem
 * draws a single row, and its PlaceOf turns match ids into places for both classes.
 */
using System.Collections;
using InGame.UI.Main;
using Model;
using Model.RankMatchRogue;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.RankMatch;

/// <summary>The arena's ladder, with the player's own row below it, the tries left and the button that fights.</summary>
public sealed class UIRank : Component
{
    /// <summary>
    /// Seconds after an accepted click during which further clicks on play are ignored.
    /// </summary>
    private const float StartCoolDown = 5;

    [Bind] public SceneObject m_view = null!;
    [Bind] public UIRankItem m_original = null!;
    [Bind] public UIRankShop UIRankShop = null!;
    [Bind] public UIRankItem myRank = null!;
    [Bind] public Button play = null!, store = null!, back = null!;
    [Bind] public Label resourceText = null!, arenaTitleText = null!, playCountText = null!, playText = null!;

    /// <summary>Where the climb stands now, apart from the best place, which the player's own row shows.</summary>
    [Bind] public Label climbText = null!;
    [Bind] public SceneObject adIcon = null!;
    [Bind] public Image banner = null!;

    /// <summary>
    /// Rows are kept and reused between showings: FillLadder adds what is lacking and hides the
    /// surplus.
    /// </summary>
    private readonly List<UIRankItem> _rows = [];
    private List<ArenaMatch> _list = [];
    private bool _waiting;
    private bool _isContinue;
    private Routine? _coolDown;

    /// <summary>
    /// Null until the server has sent the arena; Show returns early in that case, before anything
    /// reads this.
    /// </summary>
    private static Arena Arena => RankRogueLikeController.Instance.ArenaInfo!;

    private static int FreeMatchCount => Arena.freeMatchCnt;

    private static int AdMatchCount => Arena.adMatchCnt;

    private static bool CanContinue => AdMatchCount > 0 || FreeMatchCount > 0;

    public void Show()
    {
        if (RankRogueLikeController.Instance.ArenaInfo is null)
            return;

        Object.SetActive(true);
        _list = Arena.matches;
        // Highest match id first, which puts first place at the top. The list is the controller's
        // own, so this reorders it there too; code that needs climbing order has to sort for
        // itself, as OfferSeed does.
        _list.Sort((a, b) => b.matchId - a.matchId);
        FillLadder();
        if (_list.Find(match => match.matchId == Arena.topMatchId) is { } mine)
            myRank.SetDisplay(mine, true);
        else
            myRank.SetDisplay();

        PVPChapterItem? arena = ConfigManager.Instance.GetPVPChapterItem(Arena.arenaId);
        banner.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetHuoDongImageResPath(arena?.scene));
        arenaTitleText.Text = arena?.arenaDesc ?? "";
        OnCoinChanged();
        climbText.Text = DescribeClimb();
        play.Interactable = CanContinue;
        // Once the free tries are gone, the icon and the count both turn to the advertisement
        // tries: 0 free and 2 of 5 by advertisement reads "2/5".
        adIcon.SetActive(FreeMatchCount < 1);
        playCountText.Text = FreeMatchCount >= 1
            ? $"{FreeMatchCount}/{Arena.freeMatchLimit}"
            : $"{AdMatchCount}/{Arena.adMatchLimit}";
        switch (Arena.status)
        {
            case 1:
                (playText.Text, _isContinue) = ("继续", true);
                break;
            case 0:
                (playText.Text, _isContinue) = ("挑战", false);
                break;
        }
    }

    public void Hide() => Object.SetActive(false);

    public void OnClickStore() => UIRankShop.Show();

    public void OnClickPlay()
    {
        if (!CanContinue)
        {
            UITip.Show("挑战次数不足");
            return;
        }

        if (_waiting)
            return;

        // Starts before the video or the request, so that a second click cannot launch another
        // while the first is pending.
        _coolDown = StartRoutine(CoolDown());
        bool isAd = Arena.isAd;
        // A climb under way goes on without a video, though the server's isAd flag is still sent
        // along.
        if (_isContinue)
            Start(isAd);
        else if (isAd)
            PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.RankFreeChance, watched =>
            {
                // A video that was not watched to its reward starts no match; the cool-down runs
                // on regardless.
                if (watched)
                    Start(true);
            });
        else
            Start(false);
    }

    protected override void OnCreate()
    {
        m_original.Object.SetActive(false);
        play.AddClick(OnClickPlay);
        store.AddClick(OnClickStore);
        back.AddClick(Hide);
        User.Instance.OnArenaCoinChanged += OnCoinChanged;
    }

    // A cool-down that outlives the screen would leave the button dead when it opens again.
    protected override void OnDisabled()
    {
        _coolDown?.Stop();
        // The stopped routine never reaches its own reset, so the flag is cleared here.
        _waiting = false;
    }

    protected override void OnDestroyed() => User.Instance.OnArenaCoinChanged -= OnCoinChanged;

    /// <summary>
    /// The scene changes in the reply's callback, after the service has initialized the controller
    /// with the match to fight.
    /// </summary>
    private static void Start(bool isAd) =>
        RankRogueLikeService.Instance.RequestArenaMatchStart(isAd, _ => LoadingManager.Instance.ChangeScene(SceneNames.Combat));

    private static string DescribeClimb()
    {
        string best = Arena.topMatchId > 0 ? $"最好名次：第{UIRankItem.PlaceOf(Arena.topMatchId)}名" : "还没有名次";
        if (Arena.status != 1)
            return $"{best}　每次攀登都从最后一名打起";

        string rival = RankRogueLikeController.Instance.GetArenaMatch(Arena.startMatchId)?.name ?? "";
        return $"下一场：第{UIRankItem.PlaceOf(Arena.startMatchId)}名 {rival}　{best}";
    }

    private void OnCoinChanged() => resourceText.Text = $"{User.Instance.ArenaCoin}";

    private void FillLadder()
    {
        while (_rows.Count < _list.Count)
            _rows.Add(m_original.Object.Copy(m_view).Get<UIRankItem>()!);

        for (int i = 0; i < _rows.Count; i++)
        {
            bool shown = i < _list.Count;
            _rows[i].Object.SetActive(shown);
            // The rung of the best match reached is drawn as the player instead of its rival.
            if (shown)
                _rows[i].SetDisplay(_list[i], _list[i].matchId == Arena.topMatchId);
        }
    }

    private IEnumerator CoolDown()
    {
        _waiting = true;
        yield return Wait.Seconds(StartCoolDown);
        _waiting = false;
    }
}

/// <summary>A rung of the ladder: its rival, or the player where the player stands.</summary>
public sealed class UIRankItem : Component
{
    private const int Medals = 3;

    [Bind] public Image _icon = null!, _background = null!;
    [Bind] public Label _playerName = null!, _rank = null!, _ce = null!;

    /// <summary>The rung shown; none for the player's own row below the ladder.</summary>
    public ArenaMatch? ArenaMatch { get; private set; }

    public void SetDisplay(ArenaMatch arenaMatch, bool myRank)
    {
        ArenaMatch = arenaMatch;
        PVPMatchItem? match = ConfigManager.Instance.GetPVPMatchItem(arenaMatch.matchId);
        // A rival without a config row gets an empty power text.
        _ce.Text = myRank ? $"{User.Instance.CE}" : $"{match?.aiPower.FirstOrDefault()}";
        _playerName.Text = myRank ? User.Instance.Name ?? "" : arenaMatch.name ?? "";
        int rank = PlaceOf(arenaMatch.matchId);
        _rank.Text = $"{rank}";
        SetBackground(myRank);
        // Places 1 to 3 show a medal in place of the number; the 0 that PlaceOf gives for an empty
        // ladder stays a number.
        bool medal = rank is >= 1 and <= Medals;
        if (medal)
            _icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUITuBiaoImageResPath($"icon_ranking_{rank}"));

        _icon.Object.SetActive(medal);
        _rank.Object.SetActive(!medal);
    }

    /// <summary>The place on the ladder of the rival of a match: the ladder's first match is fought for its last place.</summary>
    public static int PlaceOf(int matchId)
    {
        List<int> ids = ConfigManager.Instance.GetPVPChapterItem(RankRogueLikeController.Instance.ArenaInfo!.arenaId)?.matchId ?? [];
        // Counts back from the foot, since ids rise with the climb. With ten matches from id 101,
        // match 101 gives 10 - 0 = 10, and match 110 gives 10 - 9 = 1.
        return ids.Count == 0 ? 0 : ids.Count - ((matchId - ids[0]) % ids.Count);
    }

    /// <summary>The player, who has no place on the ladder yet, one below its foot.</summary>
    public void SetDisplay()
    {
        ArenaMatch = null;
        PVPChapterItem? arena = ConfigManager.Instance.GetPVPChapterItem(RankRogueLikeController.Instance.ArenaInfo!.arenaId);
        _playerName.Text = User.Instance.Name ?? "";
        // A ladder of ten matches puts the player at 11.
        _rank.Text = $"{(arena?.matchId.Count ?? 0) + 1}";
        _ce.Text = $"{User.Instance.CE}";
        SetBackground(true);
        _icon.Object.SetActive(false);
    }

    private void SetBackground(bool mine) => _background.Sprite = AssetLoader.LoadSprite(
        AssetPathHelper.GetHuoDongImageResPath(mine ? "activity_JJC_ranking04" : "activity_JJC_ranking03"));
}
