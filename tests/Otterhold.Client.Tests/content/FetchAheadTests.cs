using Otterhold.Content;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.Content;

public class FetchAheadTests
{
    [Fact]
    public void An_answer_fetched_ahead_serves_one_try_of_its_own_address() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        var (address, other) = (new Uri(folder["a.json"]).AbsoluteUri, new Uri(folder["b.json"]).AbsoluteUri);
        FetchAhead.Fetch(address);
        var latest = FetchAhead.Fetch(address);

        Assert.Null(FetchAhead.Take(other));
        Assert.Same(latest, FetchAhead.Take(address));

        // The next try of the step asks afresh, even though an older answer was fetched too.
        Assert.Null(FetchAhead.Take(address));
    });
}
