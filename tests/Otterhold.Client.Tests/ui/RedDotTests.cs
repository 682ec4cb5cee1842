/*
 * Checks how red dot numbers rise from leaves to their parents and when a listening badge follows.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Quillfern.RedDot;

namespace Otterhold.Client.Tests.UI;

public class RedDotTests
{
    [Fact]
    public void A_parent_shows_the_sum_of_its_leaves_as_of_the_last_notification() => Fresh.Run(() =>
    {
        var tree = RedDotManager.Instance;
        var badge = new SceneObject("Badge").Add<RedDotListener>();
        badge.BgImage = badge.Object.Add<Image>();
        badge.Initialize("home.activity");

        tree.SetNumber(RedDotConsts.FreeActivity, 2, notify: true);
        tree.SetNumber(RedDotConsts.ActivityReward, 3, notify: false);
        tree.SetNumber("home.activity", 9, notify: true);
        // The 3 set without notification is not in the sum yet, and the 9 set on a parent is
        // ignored.
        Assert.Equal((2, true), (tree.GetNumber("home"), badge.BgImage.Enabled));

        tree.AddNumber(RedDotConsts.FreeActivity, -10, notify: false);
        // Taking 10 from 2 stops at zero, so home is 0 + 3.
        Assert.Equal(3, tree.GetNumber("home"));

        tree.SetNumber(RedDotConsts.ActivityReward, 0, notify: true);
        Assert.False(badge.BgImage.Enabled);
    });
}
