using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.UI;

namespace Otterhold.Publisher.Privacy;

/// <summary>The platforms that a permission entry can belong to.</summary>
public enum PIPLPlatform
{
    Android,
    IPhonePlayer,
}

/// <summary>The privacy policy's addresses, as the settings give them.</summary>
public sealed class PIPLConfig : Component
{
    [Bind] public string PrivacyPolicyURL_Android = "";
    [Bind] public string PrivacyPolicyURL_iOS = "";

    public static PIPLConfig? Instance { get; private set; }

    /// <summary>The game presents itself to its servers as the Android build.</summary>
    public static PIPLPlatform RunningPlatform => PIPLPlatform.Android;

    public static string PolicyAddress => RunningPlatform == PIPLPlatform.Android
        ? Instance?.PrivacyPolicyURL_Android ?? ""
        : Instance?.PrivacyPolicyURL_iOS ?? "";

    protected override void OnCreate()
    {
        Instance = this;
        var setting = Settings.Load<PrivacySetting>();
        (PrivacyPolicyURL_Android, PrivacyPolicyURL_iOS) = (setting.PrivacyPolicyURL_Android, setting.PrivacyPolicyURL_iOS);
    }
}

/// <summary>Where the privacy policy is published.</summary>
public sealed class PrivacySetting : Asset
{
    [Bind] public string PrivacyPolicyURL_Android = "";
    [Bind] public string PrivacyPolicyURL_iOS = "";
}

/// <summary>One permission entry of the collection page.</summary>
public sealed class PermissionPlatform : Component
{
    [Bind] public PIPLPlatform platform;
}

/// <summary>One row of account information.</summary>
public sealed class AccountFieldItem : Component
{
    [Bind] public Engine.UI.Label label = null!;

    public object? value;
}

/// <summary>Which fields of the account the centre shows, and under which names.</summary>
public static class AccountFieldsFilter
{
    private static readonly (string Key, string Label)[] Fields =
    [
        ("region", "地区"), ("third_party_nickname", "用户昵称"), ("os", "操作系统"), ("app_version", "游戏版本号"),
        ("identify_code", "证件号码"), ("os_version", "操作系统版本号"), ("register_time", "注册时间"),
        ("identify_name", "姓名"), ("tz_name", "时区"), ("language", "语言"), ("resolution", "分辨率"),
        ("channel", "渠道"), ("app_name", "游戏名称"), ("app_language", "游戏语言"),
    ];

    public static readonly List<string> whitelists = [.. Fields.Select(field => field.Key)];

    public static bool FieldNeeded(string field) => whitelists.Contains(field);

    public static string AccountFieldName(string key) =>
        Array.Find(Fields, field => field.Key == key).Label ?? key;
}

/// <summary>A plain button in the middle of the screen that opens the centre, for trying it out.</summary>
public sealed class PIPLLauncher : Component
{
    public const float Side = 200;

    [Bind] public Engine.UI.Button button = null!;

    [Bind] public Engine.UI.Label caption = null!;

    protected override void OnCreate()
    {
        var place = button.Object.Transform;
        (place.AnchorMin, place.AnchorMax) = (new Vector2(0.5f), new Vector2(0.5f));
        (place.SizeDelta, place.AnchoredPosition) = (new Vector2(Side), Vector2.Zero);
        caption.Text = "Open PIPL";
        button.AddClick(() => PIPLManager.Instance.Open(PIPLNavigator.PIPLItemType.Root));
    }
}
