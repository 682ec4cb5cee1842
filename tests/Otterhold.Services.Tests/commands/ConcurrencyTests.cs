/*
 * Sends one request from twelve threads at the same moment and counts the replies that succeed.
 * SuccessesOf does the sending, and both tests first bring the account to a state where the
 * request can be granted. A claim has to succeed once out of twelve, and a purchase only as often
 * as the balance can pay for it.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class ConcurrencyTests : ServerTest
{
    [Fact]
    public async Task A_claim_sent_many_times_at_once_is_granted_once()
    {
        var gift = Tables.All<PBLimitTimeReward>().First();
        Player.Past(1, 10).Cheat($"playerLevel,{gift.unlockId},0", "changeCreateTime,true");
        Host.Clock.Advance(TimeSpan.FromHours(1));
        object[] claims =
        [
            new PBMainTaskInfoRewardUp { lajidata = true },
            new PBSignInRewardUp { isAd = 1 },
            new PBSignInRewardUp { isAd = 3 },
            new PBTwoDayBonusUp { lajidata = 1 },
            new PBQuestionnaireRewardUp { lajidata = true },
            new PBCDKeyUp { cdKey = Tables.All<PBGiftCode>().First().code },
            new PBLimitTimeRewardUp { id = gift.gid },
            new PBEasterEggUp { id = 1 },
            new PBEasterEggUp { id = 4, ext = 2 },
            new PBOnHookRewardUp { id = 1 },
            new PBOnHookSpecialRewardUp { id = 1 },
            Requests.Buy(Ids.CoinChest),
        ];

        foreach (var claim in claims)
            Assert.Equal((claim, 1), (claim, await SuccessesOf(claim)));

        Assert.Equal(EASTER_EGG_TRIGGERED, Player.Try(new PBEasterEggUp { id = 4, ext = 1 }));
        // Bit 1 is set by egg 1 and bit 4 by egg 4, so the two claims leave 2 + 16 = 18.
        Assert.Equal(0b10010, Player.Account().user!.easterEgg);
    }

    [Fact]
    public async Task Parallel_purchases_never_overspend()
    {
        var price = 5 * Tables.Get<PBShop>(Ids.MultiDraw).costNum[0];
        // One diamond short of four purchases: three go through, and 4p - 1 - 3p leaves p - 1.
        Player.Holding(Diamond, 4 * price - 1);

        Assert.Equal(3, await SuccessesOf(Requests.Buy(Ids.MultiDraw, 5)));
        Assert.Equal(price - 1, Player.CountOf(Diamond));
    }

    private async Task<int> SuccessesOf(object request)
    {
        const int Senders = 12;
        using var together = new Barrier(Senders);
        // The barrier opens only when all twelve senders have arrived, so each asks for a thread
        // of its own instead of waiting for a free one in the pool.
        var sends = Enumerable.Range(0, Senders).Select(_ => Task.Factory.StartNew(
            () =>
            {
                together.SignalAndWait();
                return Player.Try(request);
            },
            TaskCreationOptions.LongRunning));
        return (await Task.WhenAll(sends)).Count(status => status == SUCCESS);
    }
}
