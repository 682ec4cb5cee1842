/*
 * Ties the shared offer flow of EffectChoice to the hero road. The base class draws, shows and
 * settles the choice, and calls these overrides for the seed, the ids, the advertisement places
 * and the reports. All of them read the road's current state when called, so nothing is kept here.
 */
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The hero road's three-for-one offer of run effects.</summary>
public sealed class HeroRoadRogue3For1 : EffectChoice
{
    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    protected override EAdPlace WantAllPlace => EAdPlace.HeroRoadRogueFreeWantRogueAll;

    protected override EAdPlace ChangeAllPlace => EAdPlace.HeroRoadRogueFreeChangeRogueAll;

    protected override List<int> Draw() => Road.GetRogue(false);

    protected override int OfferSeed() => Road.OfferSeed();

    protected override bool CanAllWant() => Road.CanAllWant();

    /// <summary>
    /// The ids go in one entry for the current map, so taking all three is still a single choice.
    /// </summary>
    protected override void Take(List<int> ids) => HeroRoadRogueUIController.Instance?.ReportChoice(
        [new HeroRoadRoguelike { mapId = Road.CurMapId, idType = (int)EBattleChoice.Effect, id = ids }]);

    /// <summary>
    /// The analytics take three shown ids; a shorter draw is filled up with 0.
    /// </summary>
    protected override void Report(List<int> shown, int chosen) => PemrixReporterUtil.Report_HeroRoadChoose31(
        Road.CurRoadId, Road.CurMapId, shown.ElementAtOrDefault(0), shown.ElementAtOrDefault(1),
        shown.ElementAtOrDefault(2), chosen);
}
