/*
 * Shows a single find from the idle rewards and lets the player claim it by way of an
 * advertisement. Open passes the list to the one popup that MainUIController holds, and Show fills
 * it before the player can tap. Claim sends the request through the gate, and OnClaimed pays out
 * and closes the popup once the reply is in.
 */
using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>Offers the special find of a long idle time for one more advertisement.</summary>
public sealed class UIAfkSpecial : Component
{
    [Bind] public SceneObject CloseBtn = null!, Bg = null!, AdGetBtn = null!;
    [Bind] public ResourceController Reward = null!;
    [Bind] public Label Tips = null!, ItemName = null!;

    private readonly RequestGate _claim = new();

    public static void Open(List<ResourceData> data) => MainUIController.Instance.UIAfkSpecial.Show(data);

    public void Show(List<ResourceData> data)
    {
        // A null or empty list leaves the popup as it was; of a longer list only the first entry
        // is offered.
        if (data is not [var find, ..])
            return;

        Object.SetActive(true);
        Reward.OpenX(find);
        ItemName.Text = Reward.Info?.name ?? "";
        // Cleared first because the popup is used again: a find that is no card would otherwise
        // keep the last card's rarity.
        Tips.Text = "";
        if (CardOf(Reward.Info) is { } card)
        {
            Tips.Text = RarityHelper.CardRarityName[(ECardRarity)card.rarity];
            Tips.Colour = Colour.Parse(RarityHelper.CardRarityNameColor[(ECardRarity)card.rarity]);
        }

        PemrixReporterUtil.BtnShow(EAdPlace.AdAfkSpecialReward);
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
        AdGetBtn.AddClick(Claim);
    }

    /// <summary>
    /// A card is looked up by its own gid, a fragment by the card it is a piece of. Any other item,
    /// or none, gives null and so no rarity line.
    /// </summary>
    private static PBCard? CardOf(PBItem? item) => (EItemType?)item?.type switch
    {
        EItemType.EIT_Card => ConfigManager.Instance.GetCardInfo(item!.gid).Info,
        EItemType.EIT_CardFragment => ConfigManager.Instance.GetCardInfo(item!.pieceToItemId).Info,
        _ => null,
    };

    private void Claim() => _claim.SendAfterAd<PBOnHookSpecialRewardUp, PBOnHookSpecialRewardDown>(
        EAdPlace.AdAfkSpecialReward, Command.OnHookSpecialReward, new() { id = DailyRewards.RequestId }, OnClaimed);

    private void OnClaimed(PBOnHookSpecialRewardDown reply)
    {
        // What is added and shown comes from the reply, not from the find on display.
        User.Instance.AddResource(reply.specialBonus);
        RewardUITip.Open(reply.specialBonus, DailyRewards.RewardTipSeconds);
        ShopSounds.Reward();
        Close();
    }
}
