using Model;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Corvantis.Meridal;
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Pemrix.SDK;

namespace Otterhold.Publisher.Privacy;

/// <summary>Asks the account service what it holds of the player, and keeps the fields that the centre shows.</summary>
public static class AccountQuery
{
    public const string FailureTip = "用户信息获取失败，错误{0}";

    public static void Run(Action<IEnumerable<(string Key, string Value)>> onFields) =>
        KQSDKAccount.AccountService.QueryAccountInfo(
            info =>
            {
                Log.Info("查询信息---------");
                onFields(Fields(info));
            },
            (code, _) => UITip.Show(string.Format(FailureTip, code)));

    public static IEnumerable<(string Key, string Value)> Fields(JsonObject? info) =>
        from entry in info ?? []
        where AccountFieldsFilter.FieldNeeded(entry.Key)
        select (entry.Key, entry.Value?.ToString() ?? "");
}

/// <summary>Everything the account service holds of the player, as one text.</summary>
public sealed class PIPLItemPersonalInfomationDownload : PIPLItem
{
    [Bind] public Label infoText = null!;
    [Bind] public Button btnDownload = null!;

    private readonly StringBuilder _collected = new();

    public override void Open(object? data)
    {
        base.Open(data);
        if (_collected.Length > 0)
            return;

        AccountQuery.Run(fields =>
        {
            foreach (var (key, value) in fields)
                _collected.Append(AccountFieldsFilter.AccountFieldName(key)).Append(':').Append(value).Append('\n');

            infoText.Text = _collected.ToString();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();

        // There is nowhere to download to yet: the button only answers the tap.
        btnDownload.AddClick(() => { });
    }
}

/// <summary>The player's real-name state and one row for each field of the account.</summary>
public sealed class PIPLItemPersonalInformationQueryAndManager : PIPLItem
{
    public const string Verified = "已实名";
    public const string NotVerified = "未实名";

    [Bind] public Label certification = null!;
    [Bind] public SceneObject scrollRoot = null!;
    [Bind] public AccountFieldItem rowTemplate = null!;

    private const string NicknameField = "third_party_nickname";

    private readonly List<AccountFieldItem> _rows = [];

    public IReadOnlyList<AccountFieldItem> Rows => _rows;

    public override void Open(object? data)
    {
        base.Open(data);
        certification.Text = PemrixSdkUtils.GetUser() is { IsRealNameVerified: true } ? Verified : NotVerified;
        AccountQuery.Run(fields =>
        {
            foreach (var (key, value) in fields)
                AddRow(key, key == NicknameField && GameNickname() is { } name ? name : value);
        });
    }

    public override void Close()
    {
        foreach (var row in _rows)
            row.Object.Destroy();

        _rows.Clear();
        base.Close();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        rowTemplate.Object.SetActive(false);
    }

    /// <summary>
    /// The name that the player goes by in the game. A guest has no name of its own with the publisher, whose answer
    /// is only "游客", so the player's own stands in its place once the game knows it.
    /// </summary>
    private static string? GameNickname() =>
        Service.Instance.HasSession && User.Instance.Name is { Length: > 0 } name ? name : null;

    private void AddRow(string key, string value)
    {
        var row = rowTemplate.Object.Copy(scrollRoot).Get<AccountFieldItem>()!;
        row.Object.SetActive(true);
        row.label.Text = $"{AccountFieldsFilter.AccountFieldName(key)}:{value}";
        row.value = value;
        row.Object.Transform.LocalScale = Vector3.One;
        _rows.Add(row);

        // The values are the player's own: only the names of the fields go to the log.
        Log.Info($"key=={key}");
        row.Object.Get<NavigatorTo>()?.type = PIPLNavigator.PIPLItemType.None;
    }
}

/// <summary>Deleting the account: the player must agree to the terms, and then confirm once more.</summary>
public sealed class PIPLItemDeleteAccount : PIPLItem
{
    public static readonly Colour OnColour = new(1, 1, 1);
    public static readonly Colour OffColour = new(0.5f, 0.5f, 0.5f);

    [Bind] public Toggle agreement = null!;
    [Bind] public Button btnDetails = null!;
    [Bind] public Button btnNext = null!;
    [Bind] public Label nextLabel = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnDetails.AddClick(() => PIPLNavigator.Instance?.Push(PIPLNavigator.PIPLItemType.DeleteAccountDetails, null));
        btnNext.AddClick(() =>
        {
            if (agreement.IsOn)
                LogoutUI.AskAgain();
        });
        agreement.Changed += _ => ShowNext();
    }

    protected override void OnEnabled() => ShowNext();

    private void ShowNext()
    {
        btnNext.Interactable = agreement.IsOn;
        nextLabel.Colour = agreement.IsOn ? OnColour : OffColour;
    }
}

/// <summary>The switch for advertisements chosen by what the player does.</summary>
public sealed class PIPLItemAdFeecbackAndSettings : PIPLItem
{
    public const string prefsKey = "BlockPersonalizedAds";

    [Bind] public ToggleSpriteSwap toggle = null!;

    public override void Open(object? data)
    {
        base.Open(data);
        var stored = Preferences.GetString(prefsKey);
        if (stored.Length == 0)
        {
            stored = "true";
            Remember(block: true);
        }

        toggle.Initialize(stored == "true");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        toggle.onValueChanged += Remember;
    }

    /// <summary>The SDK hears the value whenever it is stored, the first default included.</summary>
    private static void Remember(bool block)
    {
        KQSDKAd.MediationAdService.BlockPersonalizedAds(block);
        Preferences.SetString(prefsKey, block ? "true" : "false");
        Preferences.Save();
    }
}
