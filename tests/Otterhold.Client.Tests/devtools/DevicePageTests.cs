/*
 * Opens the NativeApiTest scene, checks its list of rows, and taps two of them to see what reaches
 * the device. A RecordingDevice registered with Bridge stands behind the page and writes its calls
 * to the Heard list. The test adds log messages to the same list, which makes the order of logging
 * and acting visible.
 */
using Otterhold.DevTools;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.DevTools;

public class DevicePageTests
{
    private const string Rows = "NativeApiTest/Content";

    [Fact]
    public void The_page_lists_every_question_in_order_and_a_tap_logs_what_the_device_answers() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        BuiltContent.EnterScene("NativeApiTest");
        var device = new RecordingDevice();
        Bridge.Register(Bridge.DeviceInfoClass, device);
        var player = new Driver(Fresh.Host).Wait(0.1f);

        var rows = player.Find(Rows).Children;
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"{i}"), rows.Select(row => row.Name));
        Assert.Equal(
            ("获取手机具体型号", "判断应用是否安装"),
            (player.TextAt($"{Rows}/0/text"), player.TextAt($"{Rows}/19/text")));
        // The index starts at 0 for the second row, so row 3 has i = 2 and must lie 600 below the
        // first.
        Assert.All(rows.Skip(1), (row, i) => Assert.Equal(
            -200f * (i + 1), row.Transform.LocalPosition.Y - rows[0].Transform.LocalPosition.Y, 0.01f));
        Assert.False(player.IsShown("RestartTest/Restart"));

        // The page asks in bytes; the service is asked in mebibytes.
        Fresh.ExpectError("硬盘空间是否足够 : True");
        player.Tap($"{Rows}/4");
        Assert.Equal(["isEnoughDisk 100"], device.Heard);
        Assert.Equal("硬盘空间是否足够 : True", player.TextAt($"{Rows}/4/answer"));

        // An action with no answer leaves its name in the log before it acts.
        Fresh.ExpectError("震动设备");
        Log.Written += entry => device.Heard.Add($"log {entry.Message}");
        player.Tap($"{Rows}/14");
        // Heard still holds the disk question from the earlier tap and may hold other log lines,
        // so the list is filtered before its order is compared.
        Assert.Equal(
            ["log 震动设备", "vibrate 5"],
            device.Heard.Where(line => line is "log 震动设备" || line.StartsWith("vibrate", StringComparison.Ordinal)));
    });

    /// <summary>Records what the page asks of the device.</summary>
    private sealed class RecordingDevice
    {
        public List<string> Heard { get; } = [];

        public bool IsEnoughDisk(float megabytes)
        {
            Heard.Add($"isEnoughDisk {megabytes}");
            return true;
        }

        public void Vibrate(float seconds) => Heard.Add($"vibrate {seconds}");
    }
}
