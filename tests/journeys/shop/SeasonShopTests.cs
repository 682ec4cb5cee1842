using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Journeys.Shop;

/// <summary>The rank match's shop, as a player of the arena meets it.</summary>
public sealed class SeasonShopTests
{
    private const string Shop = "RankShop";

    // Enough arena coins for the first good, not for the third; the second row's middle good opens in arena 2.
    private static readonly string[] Climber = ["changeChapter,1090003,1080305", "alldog", "setCount,114010009,25"];

    [Fact]
    public void The_shop_takes_the_ladders_place_and_its_goods_say_why_they_cannot_be_bought()
    {
        using var game = Journey.AtHome(Climber);
        game.Tap("Activity").WaitFor("Activities/RankRow").Wait(0.5f).Tap("RankRow/Detail").WaitFor("UIRank");
        game.Tap("UIRank/Store").WaitFor(Shop).Wait(0.6f).Shot("rank_shop");
        Assert.False(game.IsShown("UIRank"));

        // A locked good shows its price and limit, and says what opens it.
        Assert.Equal(("第2座擂台解锁", "90"), (game.TextAt($"{Shop}/Good2[1]/Mask/Text"), Price("Good2[1]")));
        Assert.True(game.IsShown($"{Shop}/Good2[1]/Left"));
        Assert.Contains("登上第2座擂台后才能购买", game.Tap($"{Shop}/Good2[1]/Buy").TextsAt("UITip"));
        game.WaitUntilGone("UITip/Toast");

        // What the coins cannot pay for is dulled, and says so when tapped.
        Assert.Equal((false, true), (Dulled("Good1[0]"), Dulled("Good3[0]")));
        Assert.Contains("擂獭币不足，快去擂台挑战吧", game.Tap($"{Shop}/Good3[0]/Buy").TextsAt("UITip"));
        game.WaitUntilGone("UITip/Toast");

        // A second tap while the purchase's banner shows says nothing over it.
        game.Tap($"{Shop}/Good1[0]/Buy").WaitUntil(() => Running.Driver.TextAt($"{Shop}/Coins/Amount") == "5");
        game.Tap($"{Shop}/Good1[0]/Buy").Wait(0.2f).Shot("rank_shop_bought");
        Assert.False(game.IsShown("UITip/Toast"));
        Assert.True(Dulled("Good1[0]"));

        game.Tap($"{Shop}/Close").WaitFor("UIRank");
        Assert.False(game.IsShown(Shop));

        string Price(string good) => game.TextAt($"{Shop}/{good}/Buy/Price/Amount");

        bool Dulled(string good) => game.Read(() =>
            Running.Driver.Find($"{Shop}/{good}/Buy").Get<Image>()!.Material == Material.Grey);
    }
}
