/*
 * Buys cards with diamonds in the shop and follows how they are dealt, presented and granted. The
 * tests set the balance by cheat where the starting 300 is not enough, and set BuyTimes when they
 * need another number of cards than the button's usual five. WatchDraw carries a deal on to a
 * given object and returns the names of the new cards presented on the way. A card costs 60
 * diamonds, which the balances and limits in these tests rest on.
 */
using System.Numerics;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Shop;

public class DrawTests
{
    private static readonly Vector2 Backdrop = new(40, 1880);

    [Fact]
    public void A_draw_turns_its_cards_one_by_one_and_waits_at_each_new_one()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.Diamond},400").OpenShop();

        game.Tap("MultiDraw").WaitFor("CardResult");
        Assert.Equal(0, FacesUp(game));
        Assert.Equal(1, FacesUp(game.WaitFor("Five/Face")));
        game.Shot("draw_dealing", after: 0.15f).WaitFor("NewCard");
        // The page of a new card halts the dealing, so five idle seconds must not turn another
        // card.
        var paused = FacesUp(game);
        Assert.Equal(paused, FacesUp(game.Wait(5)));
        Assert.False(game.IsShown("Five/Ok"));

        var presented = game.WatchDraw(until: "Five/Ok");

        var marked = Enumerable.Range(0, 5).Where(card => game.IsShown($"Five/Card{card}/New"));
        // The cards presented must be those marked New, in the order of their places.
        Assert.Equal(marked.Select(card => game.TextAt($"Five/Card{card}/Name")), presented);
        Assert.Equal(5, FacesUp(game.Shot("draw_five")));

        // The 100 diamonds that are left would pay for one card, but the button buys five.
        Assert.Equal("300", game.TextAt("Five/Again/Amount"));
        Assert.True(game.Read(() => Running.Driver.Find("Five/Again/Amount").Get<Label>()!.Colour == Colour.Red));
        Assert.True(game.Tap("Five/Again").IsShown("GetItem"));
    }

    [Fact]
    public void The_guarantee_counts_down_to_a_legendary_card_and_takes_turns_with_the_limited_pack()
    {
        using var game = Journey.AtHome([.. AllOpen, $"setCount,{CommonResID.Diamond},9000"]).OpenShop();
        Assert.Equal("20抽内必得巅峰卡", game.TextAt("Bubble/Guarantee"));
        game.WaitFor("Bubble/LimitedNews", seconds: 5.5f).WaitFor("Bubble/Guarantee", seconds: 5.5f);

        // Draws until luck has stayed away for so long that the guarantee must step in.
        game.Do(() => MainUIController.Instance.ShopUIController.BuyTimes = 1);
        for (var (draw, due) = (0, 20); ; draw++)
        {
            // At 60 diamonds a card, 9000 pay for 150 draws, numbered 0 to 149. If luck kept the
            // guarantee from falling due in all of them, the test would fail here.
            Assert.InRange(draw, 0, 149);
            var rarity = game.Tap("MultiDraw").WaitFor("One/Face").TextAt("One/Rarity");
            game.Tap("One/Ok");
            if (due == 1)
            {
                Assert.Equal("巅峰", rarity);
                break;
            }

            // A legendary card sets the count back to 20 and any other lowers it by one, so 19
            // misses in a row lead to 1, where the next draw must be legendary.
            due = rarity == "巅峰" ? 20 : due - 1;
            Assert.Equal(due > 1 ? $"{due}抽内必得巅峰卡" : "下一抽必得巅峰卡", Guarantee(game));
        }

        Assert.Equal("20抽内必得巅峰卡", Guarantee(game));
    }

    [Fact]
    public void Draws_of_any_size_show_and_grant_every_card()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.Diamond},9000").OpenShop();
        // Each row is one purchase, split into the screens it is shown on: 18 cards come as 10 and
        // then 8. Together they are 60 cards, which cost 3600 and leave 5400 diamonds.
        int[][] draws = [[7], [10, 5], [10, 8], [10, 10]];
        foreach (var batches in draws)
        {
            var cards = batches.Sum();
            game.Do(() => MainUIController.Instance.ShopUIController.BuyTimes = cards).Tap("MultiDraw");
            foreach (var (index, batch) in batches.Index())
            {
                game.WatchDraw(until: $"CardResult/Card{batch - 1}/Face");
                game.Wait(1).WatchDraw(until: "CardResult");
                if (cards == 18)
                    game.Shot($"draw_batch_of_{batch}");

                Assert.Equal(batch, FacesUp(game));
                // Ok appears only with the last batch. Before that, the tap on the backdrop brings
                // on the next one.
                Assert.Equal(index == batches.Length - 1, game.IsShown("CardResult/Ok"));
                game.Tap(Backdrop);
            }

            game.Tap("CardResult/Ok");
        }

        Assert.Equal(9000 - 60 * 60, game.Diamonds());
        game.AssertSameAfterLogin();
    }

    [Fact]
    public void A_draw_whose_reply_finds_the_player_in_battle_is_still_granted()
    {
        using var game = Journey.AtHome().OpenShop();
        // Only the shop's reply is held, so the commands of the battle still get through.
        game.Link.Fate = command => command == Command.Shop ? Trouble.ReplyHeld : Trouble.None;
        game.Tap("MultiDraw").Fight(chapter: 1, level: 1);
        // The price is taken when the reply arrives, not at the tap, so all 300 are still there
        // during the battle.
        Assert.Equal(300, game.Diamonds());

        game.Link.Mend();

        game.WaitUntil(() => User.Instance.Diamond == 0).Wait(1);
        Assert.InRange(game.Read(() => User.Instance.GetShopData((int)ShopId.MultiDraw)!.minimumGuaranteeNum), 1, 5);
    }

    private static int FacesUp(Journey game) => game.Read(() => Running.Driver.FindAll("CardResult/Face").Count);

    /// <summary>
    /// The guarantee shares its bubble with the limited pack's news, so its text can be read only
    /// when its turn comes.
    /// </summary>
    private static string Guarantee(Journey game) => game.WaitFor("Bubble/Guarantee").TextAt("Bubble/Guarantee");
}
