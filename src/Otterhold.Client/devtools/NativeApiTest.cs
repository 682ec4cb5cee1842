using System.Globalization;
using System.Numerics;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.DevTools;

/// <summary>
/// A test page with one button for each question and action of the device service. A tap asks it and writes the
/// answer to the log at error level, so that it shows in every build's log; the row repeats the line under its name.
/// </summary>
public sealed class NativeApiTest : Component
{
    public const string ContentPath = "List/Scroll View/Viewport/Content";
    public const float RowStep = 200;

    /// <summary>The package id that the two application entries ask about.</summary>
    public const string OtherApp = "com.example.messenger";

    private const long HundredMebibytes = 104_857_600;

    public readonly List<ItemInfo> itemList = [];
    public SceneObject content = null!;
    public SceneObject item = null!;

    private readonly Dictionary<int, Label> _answers = [];

    /// <summary>The last line that a tap wrote.</summary>
    public string LastLine { get; private set; } = "";

    public void Init()
    {
        Ask("获取手机具体型号", "获取手机具体型号", NativeUtil.GetDevicePlatform);
        Ask("获取设备信息OS(SDK)", "获取设备信息OS(SDK)", NativeUtil.GetOSVersion);
        Ask("sdcard的最大空间", "sdcard的最大空间", NativeUtil.GetTotalDiskSpace);
        Ask("sdcard的可用空间", "sdcard的可用空间", NativeUtil.GetFreeDiskSpace);
        Ask("硬盘空间是否足够", "硬盘空间是否足够", () => NativeUtil.IsEnoughDisk(HundredMebibytes));
        Ask("获取sim卡mcc", "获取sim卡mcc", NativeUtil.GetMcc);
        Ask("系统语言代码", "系统语言设置的语言代码", NativeUtil.GetLanguage);
        Ask("系统语言国家代码", "获取系统语言设置的国家代码", NativeUtil.GetCountry);
        Ask("电话号国家代码", "获取电话号码的国家代码", NativeUtil.GetSimCountry);
        Ask("CPU最大频率", "获取CPU最大频率（单位MHZ）", NativeUtil.GetMaxCpuFreq);
        Ask("获取CPU内核数", "获取CPU内核数", NativeUtil.GetNumberOfCPUCores);
        Ask("获取可用内存", "获取可用内存", NativeUtil.GetAvailableMemory);
        Ask("设备总物理内存", "获取设备总物理内存", NativeUtil.GetPhysicalMemory);
        Ask("开机到现在的时间", "获取从开机到现在的时间", NativeUtil.GetBootUpTime);
        Act("震动设备", () => NativeUtil.ShakeDeviceWithTime(5));
        Act("触觉反馈震动", () => NativeUtil.HapticFeedbackShake(1, 2, 10));
        Act("打开应用商店评分", NativeUtil.OpenAppReview);
        Ask("判断全面屏手机", "判断全面屏手机", NativeUtil.IsFullScreenDevice);
        Ask("打开设备中应用", "打开设备中应用", () => NativeUtil.OpenApp(OtherApp));
        Ask("判断应用是否安装", "判断应用是否安装", () => NativeUtil.IsAppExist(OtherApp));
    }

    /// <summary>Binds a row to the entry that its name numbers.</summary>
    public void SetItem(SceneObject row)
    {
        var index = int.Parse(row.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var entry = itemList[index];
        row.Find("text")!.Get<Label>()!.Text = entry.name;
        if (row.Find("answer")?.Get<Label>() is { } answer)
            _answers[index] = answer;

        row.AddScrollClick(() =>
        {
            LastLine = "";
            entry.tapAction();
            if (_answers.TryGetValue(index, out var shown))
                shown.Text = LastLine;
        });
    }

    protected override void OnCreate()
    {
        Init();
        content = Object.Find(ContentPath)!;
        item = Object.Find(ContentPath + "/Item")!;
        item.Name = "0";
        SetItem(item);

        var start = item.Transform.LocalPosition;
        for (var i = 1; i < itemList.Count; i++)
        {
            var row = item.Copy(content);
            row.Name = i.ToString(CultureInfo.InvariantCulture);
            row.Transform.LocalPosition = start + new Vector3(0, -RowStep * i, 0);
            SetItem(row);
        }
    }

    private void Write(string line)
    {
        LastLine = line;
        Log.Error(line);
    }

    private void Ask<T>(string name, string line, Func<T> question) =>
        itemList.Add(new ItemInfo(name, () => Write(string.Format(CultureInfo.InvariantCulture, line + " : {0}", question()))));

    /// <summary>An action with no answer: its name goes to the log first.</summary>
    private void Act(string name, Action action) => itemList.Add(new ItemInfo(name, () =>
    {
        Write(name);
        action();
    }));

    public sealed class ItemInfo(string name, Action tapAction)
    {
        public readonly string name = name;
        public readonly Action tapAction = tapAction;
    }
}

/// <summary>The restart test: it only hides its restart button.</summary>
public sealed class RestartTest : Component
{
    [Bind] public SceneObject? restart;

    protected override void OnCreate() => restart?.SetActive(false);
}
