using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Contracts.Tables;
using Otterhold.Engine;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>
/// The first level of the campaign that is lost by a player who never levels anything up, keeps the starting deck and
/// taps its cards in turn, waiting for the bones for each, and never casts the leader skill. The first chapter should
/// teach such a player, and the second ask for more: "2-4", or "none" if the whole campaign falls to blind taps.
/// The hero, who joins after 3-5, is left out, as are the cards that the levels give away: they are never deployed.
/// </summary>
internal sealed class BlindPlayer : IVerdict
{
    /// <summary>How often the player looks at the hand: about three times a second.</summary>
    private const int StepsBetweenLooks = 10;

    private static Player Self => PlayerController.Instance.PlayerSelf;

    public string Name => "blind_player_first_loss";

    public string Take()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(Fresh.Program(folder.Path));
        Log.Verbose = false;
        Melee.InstallTables();
        var tables = TableSet.Load(Path.Combine(Application.ShippedFolder, "server"));
        int[] deck = [.. tables.All<PBAccountRules>().Single().startingDeck];
        var lost = tables.All<PBMap>().Select(level => level.gid).FirstOrDefault(level => !Wins(level, deck));
        return lost == 0 ? "none" : $"{lost / 100 % 100}-{lost % 100}";
    }

    private static bool Wins(int level, int[] deck)
    {
        using var battle = Begin(level, deck);
        int limit = MapController.Instance.MapInfo!.WinTypeParameter[0];
        for (int turn = 0; Combat.Instance.Verdict is null && GameManager.Instance.LogicTimer < limit;)
        {
            turn = Play(turn);
            for (int step = 0; step < StepsBetweenLooks; step++)
                GameManager.Instance.Step();
        }

        return Combat.Instance.Verdict == EVerdict.Won;
    }

    private static Battle Begin(int level, int[] deck)
    {
        Chance.Seed(0);
        User user = User.Instance;
        user.EquippedCards.Clear();
        foreach (var (slot, id) in deck.Index())
            user.EquippedCards[slot] = new Card(id, 1, 0);

        user.CastleId = CommonResID.FirstCastleId;
        user.Castle = new Castle().Init(user.CastleId, 1);
        user.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        LeaderSkillCollection.Instance.Get(user.LeaderSkillId)!.Level = 1;
        user.PlayerLevelData = new PlayerLevelData { level = 1 };
        user.Hero = null;
        GameData.Instance.CombatLevelId = level;
        CombatService.Instance.GamePlayType = EGamePlayType.Normal;
        return new Battle();
    }

    /// <summary>Returns whose turn it is next.</summary>
    private static int Play(int turn)
    {
        HandCard card = Self.Cards[turn % Self.Cards.Count];
        if (!card.IsReady)
            return turn + 1;
        if (Self.Coin < card.CardInfo.Spec.coin_Cost)
            return turn;

        card.Use(Self);
        return turn + 1;
    }

    /// <summary>The objects of a battle without a view, on the level's own lane.</summary>
    private sealed class Battle : IDisposable
    {
        private readonly SceneObject _scene = new("Battle");

        public Battle()
        {
            _scene.Add<GameManager>();
            _scene.Add<PlayerController>();
            _scene.Add<MapController>();
            _scene.Add<Combat>();
            FrameLoop.Step(0);
        }

        public void Dispose() => _scene.DestroyNow();
    }
}
