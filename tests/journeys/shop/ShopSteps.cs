using Model;
using Otterhold.Shop;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Shop;

/// <summary>Steps and questions that the journeys through the shop share.</summary>
internal static class ShopSteps
{
    /// <summary>Every offer and daily reward is open, in the fourth chapter.</summary>
    public static readonly string[] AllOpen = ["changeChapter,1090004,1080403", "bonus,114110001,1"];

    public static Journey OpenShop(this Journey game) => game.Tap("NavigationBar/Shop").Wait(0.4f);

    public static int Diamonds(this Journey game) => game.Read(() => User.Instance.Diamond);

    public static int Coins(this Journey game) => game.Read(() => User.Instance.Coin);

    public static int Sent(this Journey game, int command) => game.Link.Commands.Count(sent => sent == command);

    /// <summary>Moves the server's clock on, and lets the client hear of it.</summary>
    public static Journey Later(this Journey game, TimeSpan time) => game.PassTime(time).Cheat("playerLevel,1,0");

    /// <summary>Watches a draw until the path shows, and returns the new cards that it presented.</summary>
    public static List<string> WatchDraw(this Journey game, string until)
    {
        var presented = new List<string>();
        game.WaitFor("CardResult");
        for (var look = 0; look < 60 && (game.IsShown("NewCard") || !game.IsShown(until)); look++)
        {
            if (!game.Wait(0.4f).IsShown("NewCard"))
                continue;

            presented.Add(game.TextAt("NewCard/Name"));
            game.Tap("NewCard");
        }

        return presented;
    }

    /// <summary>All that the player holds and has used up, as the client believes it.</summary>
    public static string Belongings(this Journey game) => game.Read(() =>
    {
        var user = User.Instance;
        int[] counted =
        [
            CommonResID.Coin, CommonResID.Diamond, CommonResID.Sweep, CommonResID.CastleFragment, 114110001, 114110002,
            .. Enumerable.Range(114040001, 3),
        ];
        return string.Join('\n', (IEnumerable<string>)
        [
            .. counted.Select(id => $"item {id}: {user.GetResourceCount(id)}"),
            .. Enumerable.Range(1020001, 24).Select(id => CardCollection.Instance.GetCard(id)!)
                .Where(card => card.CardOwningState != ECardOwningState.UnOwned)
                .Select(card => $"card {card.Id}: {card.Level} {card.Fragment}"),
            .. EquipmentCollection.Instance.GetEquipments()
                .Select(piece => $"gear {piece.Spec.gid}: {piece.Fragment}").Order(),
            .. Enum.GetValues<ShopId>().Select(id => user.GetShopData((int)id)!)
                .Select(offer => $"offer {offer.id}: {offer.freeBuyNum} {offer.adBuyNum} {offer.minimumGuaranteeNum}"),
            $"sign-ins {user.SignNum} {user.SignFlag}, ticket refills {user.SweepAdNum}",
            Running.Driver.TextAt("TopBar/Coins/Amount"),
            Running.Driver.TextAt("TopBar/Power"),
        ]);
    });

    public static void AssertSameAfterLogin(this Journey game)
    {
        var before = game.Belongings();
        Assert.Equal(before, game.Restart().Belongings());
    }
}
