/*
 * Plays the CombatTest scene to a finished battle, sending text commands through one input field
 * and its buttons. Malformed commands are tried first, then the test waits for the result panel. A
 * spawn on the finished board must hide that panel and lead to a second result, so the steps
 * depend on their order.
 */
using Otterhold.DevTools;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.DevTools;

public class CombatTestTests
{
    [Fact]
    public void The_script_plays_a_battle_to_its_end_and_the_commands_reach_it() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        BuiltContent.EnterScene("CombatTest");
        var player = new Driver(Fresh.Host).Wait(0.2f);
        Assert.Equal(12, Stage.FindAll<Chess>().Count);

        player.Tap("Toggle").Type("Field", "3,4,1,1001").Tap("Spawn");
        Assert.Equal(13, Stage.FindAll<Chess>().Count);

        // A command of another shape, or with a word where a number belongs, gets its own format on the screen and
        // in the log.
        foreach (var (text, button, format) in new[]
                 {
                     ("1,2", "MasterSkill", "技能指令参数不对 Format: id1,id2,skill(huoqiu)"),
                     ("x,2,huoqiu", "MasterSkill", "技能指令参数不对 Format: id1,id2,skill(huoqiu)"),
                     ("a,4,1,1001", "Spawn", "生成指令参数不对 Format: x,y,col,id"),
                     ("3,4,1,1001,9", "Spawn", "生成指令参数不对 Format: x,y,col,id"),
                     ("1,1,2,", "Attack", "攻击指令参数不对 Format: x,y,x2,y2"),
                 })
        {
            // "x,2,huoqiu" has the right number of parts but a word for an id, while "1,1,2," has
            // four parts with the last one empty.
            Fresh.ExpectError(format);
            player.Type("Field", text).Tap(button);
            Assert.Contains(format, player.TextsAt("UITip"));
        }

        var otter = Stage.FindAll<Chess>()[0].Object;
        player.Tap(otter);
        Assert.True(otter.Find("Ring")!.ActiveSelf);

        player.WaitFor("Canvas/Result", 60);
        Assert.Contains("胜利", player.TextAt("Canvas/Result"));

        // A foe of the winners set on the finished board lets the battle go on.
        var foe = player.TextAt("Canvas/Result").StartsWith("水獭", StringComparison.Ordinal) ? "2,2002" : "1,1001";
        var standing = Stage.FindAll<Chess>().Count;
        // Cells run row by row over 6 columns and 8 rows, so cell 13 becomes x 1, y 2. A spawn
        // that adds no piece leaves the count unchanged and the next cell is tried.
        for (var cell = 0; cell < 48 && Stage.FindAll<Chess>().Count == standing; cell++)
            player.Type("Field", $"{cell % 6},{cell / 6},{foe}").Tap("Spawn");

        Assert.Equal(standing + 1, Stage.FindAll<Chess>().Count);
        Assert.False(player.IsShown("Canvas/Result"));
        player.WaitFor("Canvas/Result", 60);
    });
}
