using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using Quillfern.RedDot;
using UI.UIScripts.Common;
using static UI.UIScripts.Common.EProcessItemGetStatus;

namespace Otterhold.Client.Tests.Screens;

public class ProgressStripTests
{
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

        Assert.Equal([Passed, GetReward, NotPassed], strip.Items.Select(item => item.ProcessItemGetStatus));
        Assert.Equal([false, true, true], strip.Items.Select(item => item.tagPrev.Object.ActiveSelf));
        Assert.Equal([true, true], strip.Items.Skip(1).Select(item => item.tagPrev.GetPassed()));
        Assert.Equal(1, Waiting());

        // Taking the reward that waited puts the dot out; a node that was taken already takes nothing off.
        strip.Items[0].Refresh(GetReward);
        strip.Items[1].Refresh(GetReward);
        Assert.Equal(0, Waiting());

        strip.Initialize(row, 0);
        Assert.Equal(2, Waiting());
        Assert.Equal(3, strip.Items.Count);
        Assert.False(strip.processRect.Horizontal);
    });

    private static int Waiting() => RedDotManager.Instance.GetNumber(RedDotConsts.ActivityReward);

    private static UIProcessReward OpenStrip()
    {
        BuiltContent.Install();
        Stage.Offer("Main", () => SceneObject.CreateTemplate("Main"));
        Stage.Load("Main");
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == "Main");
        var strip = AssetLoader.LoadTemplate("Assets/Arts/ui/prefabs/Activity/ProcessReward.prefab")!.Copy();
        Fresh.Host.Step();
        return strip.Get<UIProcessReward>()!;
    }
}
