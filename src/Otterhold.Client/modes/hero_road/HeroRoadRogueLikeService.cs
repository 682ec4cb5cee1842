/*
 * Wraps the hero road's four server commands: read the road, start a map, report its end, and buy
 * from the shop. RequestHeroRoadInfo comes first, since starting and ending both read the stored
 * road and throw without it. A start reply prepares the controller for the map, and the end report
 * later takes its map id from there. The service keeps no state of its own.
 */
using InGame.GamePlay;
using InGame.UI;
using Model.RogueLike;
using Otterhold.Core;
using Otterhold.Net;
using Quillfern;
using Quillfern.Common.Config;

namespace Model.HeroRoadRogue;

/// <summary>Sends the hero road's commands, and gives each reply to the controller before the caller sees it.</summary>
public sealed class HeroRoadRogueLikeService : Singleton<HeroRoadRogueLikeService>
{
    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    public void RequestHeroRoadInfo(Action<PBHeroRoadInfoDown>? cb, Action<HttpReply>? onError = null) =>
        Service.Instance.Request<PBHeroRoadInfoUp, PBHeroRoadInfoDown>(
            Command.HeroRoadInfo,
            new PBHeroRoadInfoUp { placeholder = 1 },
            reply =>
            {
                // The setter also updates the account's coins, so both are current by the time the
                // callback runs.
                Road.HeroRoadInfo = reply.heroRoad;
                cb?.Invoke(reply);
            },
            onError);

    /// <summary>Starts the map that the last record names; whether it is an advertisement's try is the server's.</summary>
    public void RequestHeroRoadStart(Action<PBHeroRoadStartDown>? cb, Action<HttpReply>? onError = null)
    {
        HeroRoad road = Road.HeroRoadInfo ?? throw new InvalidOperationException("The server has not sent the road.");
        var start = new PBHeroRoadStartUp { chapterId = road.chapterId, mapId = road.mapId, isAd = road.isAd };
        Service.Instance.Request<PBHeroRoadStartUp, PBHeroRoadStartDown>(
            Command.HeroRoadStart,
            start,
            reply =>
            {
                // The play type and the controller's map are set before the callback, so a caller
                // may enter the battle or draw an offer from it at once.
                CombatService.Instance.GamePlayType = EGamePlayType.HeroRoad;
                Road.Initialize(reply.chapterId, reply.mapId);
                cb?.Invoke(reply);
            },
            onError);
    }

    /// <summary>Reports the map that was fought, which is the one the controller was prepared for.</summary>
    public void ReportHeroRoadEnd(
        int battleFlag, List<HeroRoadRoguelike> selects, Action<PBHeroRoadEndDown>? cb, Action<HttpReply>? onError = null)
    {
        HeroRoad road = Road.HeroRoadInfo ?? throw new InvalidOperationException("The server has not sent the road.");
        // The map id is the controller's CurMapId, set by the start reply, while the chapter comes
        // from the stored road. The selections are copied, so the caller may reuse its list.
        var end = new PBHeroRoadEndUp
        {
            chapterId = road.chapterId,
            mapId = Road.CurMapId,
            battleFlag = battleFlag,
            roguelike = [.. selects],
        };
        // A battle screen that is already gone reports a time of 0.
        PemrixReporterUtil.ReportHeroRoad(end.chapterId, end.mapId, CombatUI.Instance?.toolBarController?.CombatTime ?? 0);
        RunEndReport.Send<PBHeroRoadEndUp, PBHeroRoadEndDown>(
            Command.HeroRoadEnd, end, reply => reply.bonus, reply => Road.HeroRoadInfo = reply.heroRoad, cb, onError);
    }

    /// <summary>
    /// This reply goes to the caller alone: the stored stock and coins stay as they are unless the
    /// callback changes them.
    /// </summary>
    public void RequestShopBuyItem(int gid, Action<PBHeroRoadShopBuyItemDown> cb) =>
        Service.Instance.Request<PBHeroRoadShopBuyItemUp, PBHeroRoadShopBuyItemDown>(
            Command.HeroRoadShopBuyItem, new PBHeroRoadShopBuyItemUp { id = gid }, cb);
}
