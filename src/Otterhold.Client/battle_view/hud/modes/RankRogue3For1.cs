/*
 * Supplies the rank run's draw, seed and ad places to the base choice panel, and settles what the
 * player picks. Take stores the picks under the current match, applies them to the player, then
 * hides the panel and lets the paused match begin through the UI controller's Exit.
 */
using InGame.GamePlay;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The rank match's three-for-one offer, taken before the match and acting in it at once.</summary>
public sealed class RankRogue3For1 : EffectChoice
{
    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    protected override EAdPlace WantAllPlace => EAdPlace.RankFreeWantRogueAll;

    protected override EAdPlace ChangeAllPlace => EAdPlace.RankFreeChangeRogueAll;

    protected override List<int> Draw() => Rank.GetRogue();

    protected override int OfferSeed() => Rank.OfferSeed();

    protected override bool CanAllWant() => Rank.CanAllWant();

    protected override void Take(List<int> ids)
    {
        // Cached first because the match's end report sends the cached selects, whereas the next
        // line only affects the battle under way.
        Rank.CacheRogueSelect([new ArenaMatchRoguelike { matchId = Rank.CurMatchId, idType = (int)EBattleChoice.Effect, id = ids }]);
        ids.ForEach(id => PlayerController.Instance.PlayerSelf.ModulePlayerRogue?.AddRogueLike(id));
        Object.SetActive(false);
        RankRogueUIController.Instance?.Exit();
    }

    /// <summary>
    /// An offer of fewer than three effects reports 0 in the empty places.
    /// </summary>
    protected override void Report(List<int> shown, int chosen) => PemrixReporterUtil.Report_RankBattleChoose31(
        Rank.CurArenaId, Rank.CurMatchId, shown.ElementAtOrDefault(0), shown.ElementAtOrDefault(1),
        shown.ElementAtOrDefault(2), chosen);
}
