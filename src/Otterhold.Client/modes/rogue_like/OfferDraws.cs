using Otterhold.FixedMath;

namespace Model.RogueLike;

/// <summary>
/// The generator that a mode's offers are drawn from, seeded by what the server keeps of the run: the same step of the
/// same run offers the same again after a restart, and another run offers otherwise. The battle's own generator is
/// left where it was, so an offer changes nothing in the fight.
/// </summary>
public sealed class OfferDraws(int seed)
{
    private readonly DeterministicRandom _generator = new(seed);

    /// <summary>One seed from the facts that name a step of a run.</summary>
    public static int Seed(params IEnumerable<int> facts) => facts.Aggregate(17, (seed, fact) => unchecked((seed * 31) + fact));

    /// <summary>Runs a draw that reads the process-wide generator on this one instead.</summary>
    public T Draw<T>(Func<T> draw)
    {
        DeterministicRandom battle = DeterministicRandom.Instance;
        DeterministicRandom.Instance = _generator;
        try
        {
            return draw();
        }
        finally
        {
            DeterministicRandom.Instance = battle;
        }
    }
}
