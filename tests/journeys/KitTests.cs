/*
 * Fills the parts of an open gallery with sample data, works them with typing and taps, and saves
 * three pictures: the kit, the rewards with tips, and the dialog. Order matters, since the tip at
 * the second picture reads the info that the first cell was opened with. The slider's value is the
 * one thing asserted; the rest is left to the pictures.
 */
using InGame.UI;
using InGame.UI.Main;
using Otterhold.Client.Tests.UI;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Otterhold.UI;
using Quillfern.Common.Config;
using Quillfern.RedDot;

namespace Otterhold.Journeys;

/// <summary>Photographs the interface kit, and the messages that are drawn over every screen.</summary>
public class KitTests
{
    private const int Coin = 114010001;

    [Fact]
    public void Every_part_of_the_kit_is_drawn_and_answers_the_pointer() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        // The four calls below index this list directly, so the gallery needs at least four such
        // cells under Items.
        var cells = player.Find("Items").GetAllInChildren<ResourceController>();
        cells[0].OpenX(Item("item_diamond", 3), 120);
        cells[1].OpenDivide(Item("item_castle_piece", 2), 12, 30);
        cells[2].OpenTotal(Item("otter_tide", 4, EItemType.EIT_Card), 5);
        cells[3].OpenDivide2(Item("item_awaken", 4), 3, 5);
        player.Find("Reward").Get<RewardItem>()!.Initialize(Coins(ResourceFlag.FIRST_PASS));
        RedDotManager.Instance.SetNumber("gallery", 12, notify: true);

        player.Type("Input", "小水獭").Tap("Slider");
        Screenshots.Save("kit", Fresh.Host);
        // The tap on the slider is expected to leave it half way, give or take 0.01.
        Assert.Equal(0.5f, player.Find("Slider").Get<Slider>()!.Value, 0.01f);

        player.Tap("Item0").Tap("Choice").Wait(0.2f);
        UITips.Instance.ShowTips(cells[0].Info, cells[0].Transform);
        // Repeat evaluates Coins once, so the seven entries are the same object.
        RewardUITip.Open(Enumerable.Repeat(Coins(ResourceFlag.NORMAL), 7));
        Screenshots.Save("kit_rewards", player.Wait(0.3f).Host);

        player.Wait(2);
        SystemUIBox.ShowBox(
            "温馨提示", "当前使用的是移动网络，需要下载 12.5MB 的资源，是否继续？",
            null, cancel: true);
        UITip.Show("金币不足");
        Screenshots.Save("kit_dialog", player.Wait(0.7f).Host);
    });

    private static ResourceData Coins(ResourceFlag flag) =>
        new() { ResourceID = Coin, Count = 2400, ResourceFlag = (int)flag };

    private static PBItem Item(string icon, int rarity, EItemType type = EItemType.EIT_Currency) =>
        new()
        {
            icon = icon,
            rarity = rarity,
            type = (int)type,
            tips = "珍贵的宝石，可以在商店里抽取卡牌和装备。",
        };
}
