/*
 * Checks the strip of milestone rewards: which nodes are shown, what state each takes from the
 * coins and the bit mask, and how many count towards the red dot. OpenStrip loads the real prefab
 * into a running scene, and each test then initializes it with a row of its own. The second test
 * adds a scripted server and a driver, to tell holding a node from tapping it.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using Quillfern.RedDot;
using UI.UIScripts.Common;
using static UI.UIScripts.Common.EProcessItemGetStatus;

namespace Otterhold.Client.Tests.Screens;

public class ProgressStripTests
{
    /// <summary>
    /// The row's second milestone uses this id, and the expected error relies on the drop table
    /// having no such entry.
    /// </summary>
    private const int MissingDrop = 1139999;

    [Fact]
    public void Bits_stay_with_their_milestones_and_only_waiting_rewards_light_the_dot() => Fresh.Run(() =>
    {
        var strip = OpenStrip();
        var season = ConfigManager.Instance.GetActivityRoguelikeItem(1)!;
        var row = new PBActivityRoguelikeItem
        {
            RewardDrop = [season.RewardDrop[0], MissingDrop, season.RewardDrop[2], season.RewardDrop[3]],
            CoinNumber = [10, 20, 30, 40],
        };
        User.Instance.RedPacket = 35;
        Fresh.ExpectError($"进度奖励的掉落不存在 {MissingDrop}");

        // Bit 2 is the third milestone of the row, whose reward was taken; the second cannot be shown.
        strip.Initialize(row, 0b0100);

        // With 35 coins the milestones at 10 and 30 are reached and the one at 40 is not. The one
        // at 20 is skipped, so the second node stands for the third milestone, and bit 2 marks it
        // as taken.
        Assert.Equal([Passed, GetReward, NotPassed], strip.Items.Select(item => item.ProcessItemGetStatus));
        Assert.Equal([false, true, true], strip.Items.Select(item => item.tagPrev.Object.ActiveSelf));
        Assert.Equal([true, true], strip.Items.Skip(1).Select(item => item.tagPrev.GetPassed()));
        Assert.Equal(1, Waiting());

        // Taking the reward that waited puts the dot out; a node that was taken already takes nothing off.
        strip.Items[0].Refresh(GetReward);
        // This node was already taken, so the count has to stay at 0 and not drop below it.
        strip.Items[1].Refresh(GetReward);
        Assert.Equal(0, Waiting());

        strip.Initialize(row, 0);
        // With no bits set, 10 and 30 both wait. The count is 2 and the nodes are still three, so
        // a second call replaces the earlier state and does not add to it.
        Assert.Equal(2, Waiting());
        Assert.Equal(3, strip.Items.Count);
        Assert.False(strip.processRect.Horizontal);
    });

    [Fact]
    public void Holding_a_waiting_reward_reads_it_and_only_a_tap_claims_it() => Fresh.Run(() =>
    {
        var strip = OpenStrip(onCanvas: true);
        var season = ConfigManager.Instance.GetActivityRoguelikeItem(1)!;
        // 15 coins reach the first milestone at 10 but not the second at 20.
        User.Instance.RedPacket = 15;
        strip.Initialize(new PBActivityRoguelikeItem { RewardDrop = [.. season.RewardDrop[..2]], CoinNumber = [10, 20] }, 0);
        using var server = new ScriptedServer();
        var node = strip.Items[0];
        var player = new Driver(Fresh.Host).Wait(0.1f);

        // The press lasts long enough to open the bubble, and letting go afterwards must not count
        // as a tap: no request is sent and the reward still waits.
        player.Press(player.Reach(node.rController.icon.Object)).Wait(1.2f);
        Assert.True(player.IsShown("Bubble"));
        player.Release().Wait(0.5f);
        Assert.Empty(server.Requests);
        Assert.Equal(Passed, node.ProcessItemGetStatus);

        // The reply is queued before the tap so that it is ready when the claim arrives.
        server.QueueSuccess(new PBRoguelikeCoinRewardDown());
        player.Tap(node.rController.icon.Object);
        Fresh.Host.RunUntil(() => node.ProcessItemGetStatus == GetReward);
        // The request counts milestones from 1, so the first node sends 1.
        Assert.Equal([1], server.Received<PBRoguelikeCoinRewardUp>().Select(request => request.index));

        // A node not yet reached shows what it will pay at a tap, and sends nothing.
        player.Tap(strip.Items[1].rController.icon.Object).Wait(0.2f);
        Assert.Single(server.Requests);
    });

    private static int Waiting() => RedDotManager.Instance.GetNumber(RedDotConsts.ActivityReward);

    /// <summary>
    /// A canvas parent is made only for the test that presses nodes. The content must be installed
    /// before the prefab is loaded, and one frame passes before the strip is handed out.
    /// </summary>
    private static UIProcessReward OpenStrip(bool onCanvas = false)
    {
        BuiltContent.Install();
        Stage.Offer("Main", () => SceneObject.CreateTemplate("Main"));
        Stage.Load("Main");
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == "Main");
        var strip = AssetLoader.LoadTemplate("Assets/Arts/ui/prefabs/Activity/ProcessReward.prefab")!
            .Copy(onCanvas ? new SceneObject("Screen").Add<Canvas>().Object : null);
        Fresh.Host.Step();
        return strip.Get<UIProcessReward>()!;
    }
}
