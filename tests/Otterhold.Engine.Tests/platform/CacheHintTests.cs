namespace Otterhold.Engine.Tests;

public class CacheHintTests
{
    // A runtime that moved a list's storage would quietly bring back the wait that the hint is there to avoid.
    [Fact]
    public void A_list_s_storage_is_found_without_reading_it() => Assert.True(CacheHint.FindsListStorage);
}
