/*
 * Shows the helpers on offer and reports the one picked. HeroRoadRogueUIController calls
 * Refresh(false) to open the offer, and a watched advertisement calls Refresh(true) to draw
 * others. OnSelect fixes the choice, sends the analytics and hands the choice to ReportChoice,
 * which reports the won map.
 */
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The hero road's offer of three helpers, one of whom joins the team for the rest of the road.</summary>
public sealed class HeroRoadCard : Component
{
    [Bind] public List<HeroRoadCardItem> cardItem = [];
    [Bind] public Button changeAll = null!;

    /// <summary>
    /// Redraws paid for with an advertisement since the offer opened, sent to the analytics with
    /// the choice.
    /// </summary>
    private int _adCount;
    private int? _chosen;
    private OfferDraws _draws = new(0);

    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    public void Refresh(bool isAd)
    {
        Object.SetActive(true);
        _adCount = isAd ? _adCount + 1 : 0;
        // A redraw keeps the OfferDraws of the offer it belongs to; only a newly opened offer
        // takes a seed from the road.
        if (!isAd)
            _draws = new OfferDraws(Road.OfferSeed());

        List<int> ids = _draws.Draw(() => Road.GetRogue(isAd));
        if (ids.Count == 0)
            return;

        // Helpers are offered at the hero's level, or at level 1 when there is no hero.
        int level = PlayerController.Instance.PlayerSelf.Hero?.Level ?? 1;
        for (int i = 0; i < cardItem.Count; i++)
        {
            bool shown = i < ids.Count;
            cardItem[i].Object.SetActive(shown);
            if (shown)
                cardItem[i].SetDisplay(new Card(ids[i], level, 0), OnSelect);
        }
    }

    protected override void OnCreate() => changeAll.AddClick(() =>
        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.HeroRoadCardFreeChangeCardAll, watched =>
        {
            // Checked when the video reports back, because a helper may have been chosen by then
            // and the cards must not change after that.
            if (watched && _chosen is null)
                Refresh(true);
        }));

    private void OnSelect(Card card)
    {
        // Only the first tap counts; a second would report the same map again.
        if (_chosen is not null)
            return;

        _chosen = card.Id;
        PemrixReporterUtil.Report_HeroRoadChoose31_Helper(
            Road.CurRoadId, Road.CurMapId, cardItem.ElementAtOrDefault(0)?.Id ?? 0, cardItem.ElementAtOrDefault(1)?.Id ?? 0,
            cardItem.ElementAtOrDefault(2)?.Id ?? 0, card.Id, _adCount);
        HeroRoadRogueUIController.Instance?.ReportChoice(
            [new HeroRoadRoguelike { mapId = Road.CurMapId, idType = (int)EBattleChoice.Card, id = [card.Id] }]);
    }
}
