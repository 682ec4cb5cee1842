/*
 * Shows the reward of an easter egg and claims it from the server. Open checks the egg's number
 * and Show picks the matching title and text; an ordinary egg then previews its item from the
 * config tables, while the phone egg offers two answers instead. Every claim button ends in Claim,
 * and the reply marks the egg as taken, presents the bonus, grants it and closes the popup.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>
/// The reward of a hidden easter egg: the dog's card tapped in its detail (1), the shop's dog (2), the second card
/// (3), and the shop's ringing phone (4), which lets the player choose one of two answers.
/// </summary>
public sealed class UIEasterEgg0 : Component
{
    private const int FirstEgg = 1;
    private const int PhoneEgg = 4;

    [Bind] public SceneObject CloseBtn = null!, Bg = null!, GetBtn = null!, GetBtn40 = null!, GetBtn41 = null!;
    [Bind] public Label Count = null!;
    [Bind] public SceneObject Icon = null!;
    [Bind] public ResourceController Reward = null!;
    [Bind] public SceneObject[] Titles = [], Contents = [];

    private readonly RequestGate _claim = new();
    private int _type;

    public static void Open(int eggType)
    {
        if (eggType is >= FirstEgg and <= PhoneEgg)
            MainUIController.Instance.UIEasterEgg0.Show(eggType);
        else
            Log.Error("彩蛋奖励类型错误");
    }

    public void Show(int type)
    {
        _type = type;
        Object.SetActive(true);
        // Egg numbers start at one and the arrays at zero: egg 3 lights index 2 and hides the
        // others.
        for (var i = 0; i < Titles.Length; i++)
            Titles[i].SetActive(i == type - 1);
        for (var i = 0; i < Contents.Length; i++)
            Contents[i].SetActive(i == type - 1);

        if (ConfigManager.Instance.GetCommonInfo(CommonResID.EasterEggReward) is not { } row)
        {
            Log.Error($"彩蛋奖励数据为空，common id：{CommonResID.EasterEggReward}");
            return;
        }

        if (type == PhoneEgg)
        {
            // The phone egg previews nothing, so the cell, count and icon that an earlier egg may
            // have left are cleared.
            ShowChoice(true);
            Reward.Object.SetActive(false);
            Count.Text = "";
            Icon.SetActive(false);
            return;
        }

        ShowReward(type, row.value);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
        // Zero means a claim without an answer; one and two stand for the phone's two answers.
        GetBtn.AddClick(() => Claim(0));
        GetBtn40.AddClick(() => Claim(1));
        GetBtn41.AddClick(() => Claim(2));
    }

    private void ShowChoice(bool choice)
    {
        GetBtn.SetActive(!choice);
        GetBtn40.SetActive(choice);
        GetBtn41.SetActive(choice);
    }

    private void ShowReward(int type, string drops)
    {
        // The row lists one drop id per egg, parted by commas: with "11,12,13", egg 2 takes the
        // entry at index 1, which is 12.
        var ids = drops.Split(',');
        if (ids.Length < type)
        {
            Log.Error("彩蛋奖励数据错误，" + drops);
            return;
        }

        // An id that is not a number becomes 0 and takes the same lookup; the error quotes the raw
        // text.
        var dropId = int.TryParse(ids[type - 1], out var id) ? id : 0;
        if (ConfigManager.Instance.GetDropInfo(dropId) is not { } drop)
        {
            Log.Error($"彩蛋{type}奖励 掉落表数据为空，id ： {ids[type - 1]}");
            return;
        }

        var fields = drop.itemDrop.Split(',');
        var itemId = int.TryParse(fields[0], out var parsed) ? parsed : 0;
        if (ConfigManager.Instance.GetItemInfo(itemId) is not { } item)
        {
            Log.Error($"彩蛋{type}奖励 物品表数据位空 id：{fields[0]}");
            return;
        }

        // The item id is the first field and the count the third, so "7,1,20" gives 20 of item 7.
        // With fewer than three fields, or a third that is no number, the count is 0.
        var count = fields.Length > 2 && int.TryParse(fields[2], out var amount) ? amount : 0;
        var isCard = (EItemType)item.type == EItemType.EIT_Card;
        // A card is drawn by the reward cell with its count, anything else by the plain icon with
        // a text such as "x20".
        Reward.Object.SetActive(isCard);
        if (isCard)
            Reward.OpenX(item, count);

        Count.Text = isCard ? "" : "x" + count;
        Icon.SetActive(!isCard);
        if (!isCard)
            Icon.Get<Image>()?.Sprite = item.GetIconSprite();

        // Brings back the single claim button, which a phone egg shown earlier has hidden.
        ShowChoice(false);
    }

    private void Claim(int choice)
    {
        // Copied so that the reply settles the egg that was claimed, even if Show has changed the
        // field meanwhile.
        var type = _type;
        _claim.Send<PBEasterEggUp, PBEasterEggDown>(
            Command.EasterEgg, new() { id = type, ext = choice }, reply => OnClaimed(type, choice, reply));
    }

    private void OnClaimed(int type, int choice, PBEasterEggDown reply)
    {
        // Only the phone egg's answers reach the shop, true for the first and false for the
        // second; the main screen may be gone by the time the reply arrives.
        if (choice != 0 && MainUIController.Instance.IsAlive())
            MainUIController.Instance.ShopUIController.SetDogPhoneEgg(choice == 1);

        User.Instance.TakeEasterEgg(type);
        if (reply.bonus is [var first, ..])
        {
            // Ownership has to be read before AddResource below, since a granted card would no
            // longer count as new.
            var newCard = first.Type == (int)EItemType.EIT_Card
                && CardCollection.Instance.GetCard(first.ResourceID) is { IsOwned: false };
            if (newCard)
                NewCardUI.Instance.Show(reply.bonus);
            else
                RewardUITip.Open(reply.bonus, DailyRewards.RewardTipSeconds);
        }

        User.Instance.AddResource(reply.bonus);
        Close();
    }
}
