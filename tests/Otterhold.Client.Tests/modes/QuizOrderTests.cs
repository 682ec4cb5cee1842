/*
 * Checks that the quiz's seeded generator and the question order built on it are repeatable, so
 * that one seed gives one order on each run.
 */
using Otterhold.QuizLottery;

namespace Otterhold.Client.Tests.Modes;

public class QuizOrderTests
{
    // The runtime's seeded generator is the same subtractive algorithm, so it makes an independent witness.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5243)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_generator_draws_what_the_subtractive_algorithm_draws_for_any_seed(int seed)
    {
        // int.MinValue is among the seeds because its absolute value does not fit into an int.
        var ours = new LotteryRandom(seed);
#pragma warning disable CA5394 // a fixed sequence is the point here
        var witness = new Random(seed);
        // The bound grows from 1 to 200 within a single sequence, so one wrong draw also throws
        // off those after it.
        Assert.Equal(Enumerable.Range(1, 200).Select(n => witness.Next(n)), Enumerable.Range(1, 200).Select(n => ours.Next(n)));
#pragma warning restore CA5394
    }

    [Fact]
    public void A_seed_always_orders_the_questions_the_same_way_and_keeps_every_one()
    {
        var questions = Enumerable.Range(1, 10).ToList();

        var once = MainLotteryPanel.RandomSortList(questions, 1234);

        Assert.Equal(once, MainLotteryPanel.RandomSortList(questions, 1234));
        Assert.Equal(questions, once.Order());
        // The seed is fixed, so this cannot fail by an unlucky shuffle.
        Assert.NotEqual(questions, once);
        Assert.NotEqual(once, MainLotteryPanel.RandomSortList(questions, 1235));
    }
}
