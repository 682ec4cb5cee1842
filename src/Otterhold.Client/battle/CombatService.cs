using Otterhold.Core;
using Otterhold.Net;
using Otterhold.Publisher;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

public enum EGamePlayType
{
    Normal = 0,
    RogueLike = 1,
    MatchRank = 2,
    HeroRoad = 4,
}

/// <summary>Starts chapter battles at the server, and remembers the mode and rewards of the latest battle.</summary>
public sealed class CombatService : MonoSingleton<CombatService>
{
    /// <summary>The rewards that the win panel lists.</summary>
    public List<ResourceData> Bonus { get; set; } = [];

    public EGamePlayType GamePlayType { get; set; }

    public void GoToCombat(int chapter, int level, Action<PBBattleStartDown>? cb, Action<HttpReply>? onError = null)
    {
        var start = new PBBattleStartUp { chapterNum = chapter, smallLevelNum = level };
        Service.Instance.Request<PBBattleStartUp, PBBattleStartDown>(Command.BattleStart, start, OnStarted, onError);
        PemrixReporterUtil.ReportBattle(0, chapter, level, BattleMoment.Started, costtime: 0);

        void OnStarted(PBBattleStartDown reply)
        {
            Bonus = reply.bonus;
            GamePlayType = EGamePlayType.Normal;
            cb?.Invoke(reply);
        }
    }
}
