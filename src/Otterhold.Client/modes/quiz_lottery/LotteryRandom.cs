namespace Otterhold.QuizLottery;

/// <summary>
/// Knuth's subtractive generator, written out so that a seed gives the same numbers on every device and runtime: the
/// server's count of right answers points into the order that it makes.
/// </summary>
public sealed class LotteryRandom
{
    private const int Modulus = int.MaxValue;
    private const int Magic = 161803398;

    private readonly int[] _table = new int[56];
    private int _next;
    private int _nextPlus = 21;

    public LotteryRandom(int seed)
    {
        var m = Magic - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        _table[55] = m;
        var k = 1;
        for (var i = 1; i < 55; i++)
        {
            var j = 21 * i % 55;
            _table[j] = k;
            k = m - k;
            if (k < 0)
                k += Modulus;
            m = _table[j];
        }

        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < 56; i++)
            {
                _table[i] -= _table[1 + (i + 30) % 55];
                if (_table[i] < 0)
                    _table[i] += Modulus;
            }
        }
    }

    /// <summary>A whole number from 0 to below the bound.</summary>
    public int Next(int bound) => (int)(Sample() * bound);

    private double Sample()
    {
        if (++_next >= 56)
            _next = 1;
        if (++_nextPlus >= 56)
            _nextPlus = 1;

        var r = _table[_next] - _table[_nextPlus];
        if (r == Modulus)
            r--;
        if (r < 0)
            r += Modulus;

        _table[_next] = r;
        return r * (1.0 / Modulus);
    }
}
