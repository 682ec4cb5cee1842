using System.Security.Cryptography;
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>
/// The rogue-like run. A start freezes the deck, the hero and the castle's health; each won floor is reported with
/// the effects chosen after it; the end pays for the floors cleared. Reports are signed with the run's key and the
/// salt that client and server share, and one that arrives again after its answer was lost is answered again.
/// </summary>
internal sealed class RoguelikeCommands(string salt)
{
    private const int FreeTry = 0;
    private const int AdvertisementTry = 1;
    private const int Won = 1;
    private const int Lost = 2;
    private const int KeyBytes = 8;

    public PBRoguelikeBattleStartDown Start(Player player, PBRoguelikeBattleStartUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = Seasons.RunOf(player);
        Refuse.Unless(request.id is FreeTry or AdvertisementTry);
        Refuse.Unless(request.hp > 0 && request.hp <= HighestHp(player));
        var topLevel = player.Tables.All<PBCard>().Max(card => card.maxLev);
        Refuse.Unless(request.heroLevel > 0 && request.heroLevel <= topLevel);

        // A run under way resumes as it was, whatever try was asked for.
        if (!run.Running)
        {
            if (request.id == FreeTry)
                Refuse.If(run.FreeLeft <= 0, ErrorCode.Roguelike_Num_Not_Enough);
            else
                Refuse.If(run.AdsLeft <= 0, ErrorCode.Roguelike_AdNum_Not_Enough);

            if (request.id == FreeTry)
                run.FreeLeft--;
            else
                run.AdsLeft--;

            Begin(player, run, request);
            player.CountPass(EBPTaskConType.InfiniteMode);
        }

        // Each start signs the later reports anew, so that a report made for an earlier start is refused; and the
        // floor's battle begins again, unless the floor is kept as won and only its choice waits.
        run.Key = Convert.ToHexString(RandomNumberGenerator.GetBytes(KeyBytes));
        if (!run.FloorWon)
            BeginFloor(player, season, run);
        var described = Seasons.DescribeRun(player, season);
        return new() { dynamic = run.Key, roguelikeData = described, rewardRoguelike = run.FlipTitle };
    }

    public PBRoguelikeBattleReportDown Report(Player player, PBRoguelikeBattleReportUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = RequireRunning(player);
        RequireSigned(run, request.checksum, [request.floor, request.hp, .. request.roguelike]);

        // The answer to this report was lost: the same answer again.
        if (request.floor == run.Floor && run.ChosenFor.TryGetValue(run.Floor, out var chosen))
            return Answer(run, chosen);

        Refuse.Unless(request.floor == run.Floor + 1 && request.floor < season.mapNumber);
        Refuse.Unless(request.hp > 0 && request.hp <= HighestHp(player));
        CheckChoice(player, season, run.Floor, request.roguelike);
        Refuse.Unless(!run.FloorWon || request.roguelike.All(run.Offer.Contains));

        // A floor kept as won was bounded when it was told; a restart since then begins no battle.
        if (!run.FloorWon)
            player.RequireWin(run.FloorStartedAt, ShortestFloorMs(player));

        run.FloorWon = false;
        run.Offer = [];
        run.Floor = request.floor;
        run.Hp = request.hp;
        run.ChosenFor[run.Floor] = [.. request.roguelike];
        run.Effects.AddRange(request.roguelike);
        run.FlipTitle = Seasons.DrawFlipTitle(player, season);
        BeginFloor(player, season, run);
        return Answer(run, request.roguelike);
    }

    /// <summary>
    /// Keeps a won floor and the choice drawn for it, so that a restart offers that choice again. The same floor told
    /// again, after a lost answer or with the offer drawn anew for a video, replaces what was kept.
    /// </summary>
    public PBRoguelikeFloorWonDown FloorWon(Player player, PBRoguelikeFloorWonUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = RequireRunning(player);
        RequireSigned(run, request.checksum, [request.floor, request.hp, .. request.offer]);
        Refuse.Unless(request.floor == run.Floor && request.floor < season.mapNumber - 1);
        Refuse.Unless(request.hp > 0 && request.hp <= HighestHp(player));
        CheckOffer(player, season, run.Floor, request.offer);
        if (!run.FloorWon)
            player.RequireWin(run.FloorStartedAt, ShortestFloorMs(player));

        run.FloorWon = true;
        run.Hp = request.hp;
        run.Offer = [.. request.offer];
        return new() { floor = run.Floor, hp = run.Hp, offer = [.. run.Offer] };
    }

    public PBRoguelikeBattleEndDown End(Player player, PBRoguelikeBattleEndUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = Seasons.RunOf(player);
        Refuse.Unless(request.win is Won or Lost);
        Refuse.Unless(request.hp >= 0 && request.hp <= HighestHp(player));
        if (!run.Running && run.LastEnd is { } last && last.Key == run.Key)
        {
            RequireSigned(run, request.checksum, [request.win, request.floor, request.hp]);
            Refuse.Unless((last.Win, last.Floor, last.Hp) == (request.win, request.floor, request.hp));
            var items = last.Paid.Select(paid => (Item: player.Tables.Get<PBItem>(paid.ItemId), paid.Count));
            return Describe(last, [.. items.Select(paid => player.Describe(paid.Item, paid.Count))]);
        }

        RequireRunning(player);
        RequireSigned(run, request.checksum, [request.win, request.floor, request.hp]);
        var final = season.mapNumber - 1;
        Refuse.Unless(request.floor == run.Floor && (request.win == Lost || run.Floor == final));
        if (request.win == Won)
            player.RequireWin(run.FloorStartedAt, ShortestFloorMs(player));

        var cleared = request.win == Won ? season.mapNumber : run.Floor;
        var drop = player.Tables.CommonList(CommonResID.RoguelikeEndRewards)[cleared];
        run.Running = false;
        var bonus = player.GrantDrop(drop);
        var paid = bonus.ConvertAll(change => new DropEntry(change.ResourceID, change.Count));
        run.LastEnd = new RunEnd(run.Key, request.win, request.floor, request.hp, paid);
        return Describe(run.LastEnd, bonus);
    }

    /// <summary>A prize for each card flipped after a card-flip floor: the first free, the others for videos.</summary>
    public PBRoguelikeSpecialRewardDown Flip(Player player, PBRoguelikeSpecialRewardUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = RequireRunning(player);
        RequireSigned(run, request.checksum, [request.floor]);
        var flipFloor = request.floor == run.Floor - 1
            && season.mapSpecialReward.ElementAtOrDefault(request.floor) == (int)ERL_Kind.CardFlip;
        Refuse.Unless(flipFloor, ErrorCode.Roguelike_No_Special);
        var taken = run.Flips.GetValueOrDefault(request.floor);
        Refuse.If(taken >= player.Tables.Common(CommonResID.RoguelikeFlips), ErrorCode.Roguelike_Special_Finished);

        var prize = player.RollPool(player.Tables.Common(CommonResID.RoguelikeFlipPool));
        Refuse.If(prize.Count == 0, ErrorCode.REWARD_NULL);
        run.Flips[request.floor] = taken + 1;
        return new() { floor = request.floor, bonus = player.Grant(prize) };
    }

    /// <summary>Takes a milestone of the season's strip, counted from 1, once the red packets reach it.</summary>
    public static PBRoguelikeCoinRewardDown ClaimMilestone(Player player, PBRoguelikeCoinRewardUp request)
    {
        var season = Seasons.RequireRogue(player);
        var run = Seasons.RunOf(player);
        var index = request.index - 1;
        Refuse.Unless(index >= 0 && index < season.RewardDrop.Count, ErrorCode.Roguelike_Coin_Reward_Finished);
        Refuse.If((run.TakenMilestones & (1 << index)) != 0, ErrorCode.Roguelike_Coin_Reward_Received);
        Refuse.If(
            player.CountOf(CommonResID.RedPacket) < season.CoinNumber[index], ErrorCode.Roguelike_Coin_Not_Enough);

        run.TakenMilestones |= 1 << index;
        return new()
        {
            rewardFlag = run.TakenMilestones,
            bonus = player.GrantDrop(season.RewardDrop[index]),
            index = request.index,
        };
    }

    private static void Begin(Player player, RunState run, PBRoguelikeBattleStartUp request)
    {
        var account = player.Account;
        var deck = account.Deck.Where(player.Owns).Select(id => player.Tables.Get<PBCard>(id));
        run.Running = true;
        run.Floor = 0;
        run.Hp = request.hp;
        run.HeroLevel = request.heroLevel;
        run.Deck = [.. deck.Select(card => new FrozenCard(card.gid, player.LevelOf(card.gid), player.RarityOf(card)))];
        run.Outfit = [.. account.HeroOutfit];
        run.Effects = [];
        run.ChosenFor = [];
        run.FloorWon = false;
        run.Offer = [];
        run.Flips = [];
        run.LastEnd = null;
        run.FlipTitle = Seasons.DrawFlipTitle(player, Seasons.RequireRogue(player));
    }

    /// <summary>
    /// The client works the castle's health out with all its bonuses, and effects of the run add more; the server
    /// only bounds it, by several times what the castle has at its level.
    /// </summary>
    private static int HighestHp(Player player)
    {
        const int Headroom = 4;
        var castle = player.Tables.Get<PBCastle>(player.Account.CastleId);
        var level = Math.Clamp(player.LevelOf(castle.gid), 1, castle.hp.Count);
        return Headroom * castle.hp[level - 1];
    }

    /// <summary>The next floor's battle begins once the last one is reported, or the run started or resumed.</summary>
    private static void BeginFloor(Player player, PBActivityRoguelikeItem season, RunState run)
    {
        run.FloorStartedAt = player.Now;
        if (season.mapId.ElementAtOrDefault(run.Floor) is var map and not 0)
            player.BeginBattle(map);
    }

    /// <summary>A floor is a battle along the lane, whose units the run's effects may quicken.</summary>
    private static long ShortestFloorMs(Player player) => BattleBounds.ShortestWinMs(player.Tables, runEffects: true);

    private static RunState RequireRunning(Player player)
    {
        var run = Seasons.RunOf(player);
        Refuse.Unless(run.Running, ErrorCode.Activity_Not_Open);
        return run;
    }

    /// <summary>
    /// The number of effects must suit the choice that followed the floor. Which ones were offered, the server cannot
    /// know: the client draws them with the battle's generator.
    /// </summary>
    private static void CheckChoice(Player player, PBActivityRoguelikeItem season, int floor, List<int> chosen)
    {
        var kind = (ERL_Kind)season.mapSpecialReward[floor];
        var most = kind switch
        {
            ERL_Kind.ThreeForOne => season.randomRuleParam2.ElementAtOrDefault(floor) == 0 ? 3 : 1,
            ERL_Kind.RandomEvent => 1,
            _ => 0,
        };
        Refuse.Unless(chosen.Count <= most && chosen.Distinct().Count() == chosen.Count);
        foreach (var id in chosen)
        {
            var effect = Refuse.IfMissing(player.Tables.Find<PBRoguelikeItem>(id));
            Refuse.Unless(effect.type == (int)kind && id >= season.roguelikeRange[0] && id <= season.roguelikeRange[1]);
        }
    }

    /// <summary>An offer holds at most three effects, each of the floor's kind of choice and of the season's pool.</summary>
    private static void CheckOffer(Player player, PBActivityRoguelikeItem season, int floor, List<int> offer)
    {
        const int MostOffered = 3;
        var kind = season.mapSpecialReward.ElementAtOrDefault(floor);
        Refuse.Unless(offer.Count <= MostOffered);
        foreach (var id in offer)
        {
            var effect = Refuse.IfMissing(player.Tables.Find<PBRoguelikeItem>(id));
            Refuse.Unless(effect.type == kind && id >= season.roguelikeRange[0] && id <= season.roguelikeRange[1]);
        }
    }

    private static PBRoguelikeBattleReportDown Answer(RunState run, List<int> chosen) =>
        new() { floor = run.Floor, hp = run.Hp, roguelike = [.. chosen], rewardRoguelike = run.FlipTitle };

    private static PBRoguelikeBattleEndDown Describe(RunEnd end, List<ResourceData> bonus) =>
        new() { win = end.Win, floor = end.Floor, hp = end.Hp, bonus = bonus, showBonus = bonus };

    private void RequireSigned(RunState run, string checksum, int[] values)
    {
        var expected = RunChecksum.Of(salt, run.Key, values);
        var same = CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.ASCII.GetBytes(checksum), System.Text.Encoding.ASCII.GetBytes(expected));
        Refuse.Unless(salt.Length > 0 && same, ErrorCode.Roguelike_Checksum_Wrong);
    }
}
