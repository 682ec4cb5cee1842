using InGame.GamePlay;
using Model.RogueLike;
using Otterhold.Core;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Model.RankMatchRogue;

/// <summary>Sends the rank match's commands, and gives each reply to the controller before the caller sees it.</summary>
public sealed class RankRogueLikeService : Singleton<RankRogueLikeService>
{
    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    // A climb under way, as the server says of its status.
    private const int Running = 1;

    private static int FightForce => User.Instance.CE;

    public void RequestArenaInfo(Action<PBArenaInfoDown>? cb, Action<HttpReply>? onError = null) =>
        Service.Instance.Request<PBArenaInfoUp, PBArenaInfoDown>(
            Command.ArenaInfo,
            new PBArenaInfoUp { fightForce = FightForce },
            reply =>
            {
                Rank.ArenaInfo = reply.arena;
                cb?.Invoke(reply);
            },
            onError);

    /// <summary>Starts the match that the climb has reached, whatever match was fought last.</summary>
    public void RequestArenaMatchStart(bool isAd, Action<PBArenaMatchStartDown>? cb, Action<HttpReply>? onError = null)
    {
        Arena arena = Rank.ArenaInfo ?? throw new InvalidOperationException("The server has not sent the arena.");
        bool freshClimb = arena.status != Running;
        var start = new PBArenaMatchStartUp
        {
            arenaId = arena.arenaId,
            matchId = arena.startMatchId,
            fightForce = FightForce,
            isAd = isAd,
        };
        Service.Instance.Request<PBArenaMatchStartUp, PBArenaMatchStartDown>(
            Command.ArenaMatchStart,
            start,
            reply =>
            {
                CombatService.Instance.GamePlayType = EGamePlayType.MatchRank;

                // The choices of an ended climb are no part of the next one.
                if (freshClimb)
                    Rank.CacheRogueSelect([]);

                Rank.Initialize(reply.arenaId, reply.matchId);
                cb?.Invoke(reply);
            },
            onError);
    }

    /// <summary>Reports the match of the last start, with the choices kept for it.</summary>
    public void ReportArenaMatchEnd(
        int battleFlag,
        IEnumerable<ArenaMatchRoguelike> selects,
        Action<PBArenaMatchEndDown>? cb,
        Action<HttpReply>? onError = null)
    {
        var end = new PBArenaMatchEndUp
        {
            arenaId = Rank.CurArenaId,
            matchId = Rank.CurMatchId,
            fightForce = FightForce,
            battleFlag = battleFlag,
            roguelike = [.. selects],
        };
        RunEndReport.Send<PBArenaMatchEndUp, PBArenaMatchEndDown>(
            Command.ArenaMatchEnd, end, reply => reply.bonus, reply => Rank.ArenaInfo = reply.arena, cb, onError);
    }

    public void RequestArenaShopBuyItem(int gid, Action<PBArenaShopBuyItemDown> cb) =>
        Service.Instance.Request<PBArenaShopBuyItemUp, PBArenaShopBuyItemDown>(
            Command.ArenaShopBuyItem, new PBArenaShopBuyItemUp { id = gid }, cb);
}
