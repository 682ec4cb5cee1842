using System.Runtime.InteropServices;
using System.Text.Json;
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The account, feedback and redemption services. A desktop has one guest, who is logged in unasked.</summary>
internal sealed class Accounts(SdkAnswers answers, AccountServer server)
{
    private const int LoginMode = 1;
    private const int BindMode = 2;
    private const int SwitchMode = 3;
    private const int StorageError = 2;

    private static readonly SdkError GuestsOnly = new(3, "此设备仅支持游客账号");
    private static readonly SdkError NotLoggedIn = new(4, "尚未登录");
    private static readonly SdkError UnknownCode = new(5, "兑换码无效");

    private const string MaskedName = "**";
    private const string MaskedNumber = "******************";

    private BridgeProxy? _login;
    private BridgeProxy? _loginBox;
    private Guest? _guest;

    public Accounts GetAccountService() => this;

    public Accounts GetFeedbackService() => this;

    public Accounts GetRedemptionService() => this;

    public void SetGlobalLoginCallback(BridgeProxy callback) => _login = callback;

    public void SetGlobalLoginBoxPopCallBack(BridgeProxy callback) => _loginBox = callback;

    public bool IsVisitor() => true;

    public void NormalLogin(Activity activity)
    {
        _loginBox?.Invoke("onPreparePop");
        if ((answers.LoginFailure ?? Attempt(() => _guest = Guest.LoadOrCreate(TellLost))) is { } failure)
            _login?.Invoke("onFail", failure, LoginMode);
        else
            _login?.Invoke("onSuccess", new GuestUser(_guest!, answers), LoginMode);
    }

    /// <summary>The game's server has accepted the guest's token.</summary>
    public void ConfirmLogin()
    {
        if (Attempt(Guest.Confirm) is { } failure)
            Log.Warning($"The accepted guest could not be kept as the good copy: {failure.Message}");
    }

    /// <summary>
    /// The game's server has refused the guest's token: goes back to the guest that it last accepted. False when the
    /// refused guest is that one, or it cannot be told.
    /// </summary>
    public bool RestoreAcceptedGuest()
    {
        var restored = false;
        if (Attempt(() => restored = Guest.Restore()) is { } failure)
            Log.Warning($"The accepted guest could not be put back: {failure.Message}");
        else if (restored)
            Log.Warning($"The refused {Guest.FileName} is set aside, and the guest that the server last accepted is back.");

        _guest = null;
        return restored;
    }

    /// <summary>
    /// Sets the refused guest aside, where its files stay, so that the next login is a new guest's. False when the
    /// files cannot be moved.
    /// </summary>
    public bool StartNewGuest()
    {
        _guest = null;
        if (Attempt(Guest.SetAside) is { } failure)
        {
            Log.Warning($"The refused guest could not be set aside: {failure.Message}");
            return false;
        }

        Log.Warning($"The refused guest is set aside in {Path.GetDirectoryName(SdkFiles.PathOf(Guest.FileName))}.");
        return true;
    }

    /// <summary>Tells the player that the guest they were is gone from this device, and where its remains are.</summary>
    private static void TellLost()
    {
        if (HouseCard.Open("Device/LostGuest") is { } card)
            card.Message = Path.GetDirectoryName(SdkFiles.PathOf(Guest.FileName))!;
    }

    public void SwitchAccount(Activity activity) => _login?.Invoke("onFail", GuestsOnly, SwitchMode);

    public void VisitorBindAccount(Activity activity) => _login?.Invoke("onFail", GuestsOnly, BindMode);

    /// <summary>
    /// Has the game's server delete the account, then forgets the guest, so that the next login is a new player's. A
    /// server that cannot be told leaves the guest as it is: the account is not closed while the server keeps it.
    /// </summary>
    public void CloseAccount(BridgeProxy callback)
    {
        if (answers.CloseAccountFailure is { } failed)
        {
            Refuse(callback, failed);
            return;
        }

        var guest = _guest;
        _ = Task.Run(async () =>
        {
            // Before a login, the guest is the stored one.
            var failure = guest is null ? Attempt(() => guest = Guest.LoadOrCreate()) : null;
            if ((failure ?? await server.Close(guest!) ?? Attempt(Guest.Forget)) is { } refused)
            {
                Refuse(callback, refused);
                return;
            }

            _guest = null;
            callback.Invoke("onSuccess", "账号已注销");
        });
    }

    public void QueryAccountInfo(BridgeProxy callback)
    {
        if (_guest is null)
        {
            Refuse(callback, NotLoggedIn);
            return;
        }

        var device = new DeviceInfo();

        // The real-name service keeps the name and number; the account shows only that they exist.
        var (name, number) = answers.IsRealNameVerified ? (MaskedName, MaskedNumber) : ("", "");
        callback.Invoke("onQuerySuccess", JsonSerializer.Serialize(new
        {
            region = Known(device.GetCountry()),
            third_party_nickname = new GuestUser(_guest, answers).NickName,
            os = RuntimeInformation.RuntimeIdentifier,
            app_version = Application.Version,
            identify_code = number,
            os_version = device.GetOsVersion(),
            register_time =
                DateTimeOffset.FromUnixTimeSeconds(_guest.RegisterTime).ToLocalTime().ToString("yyyy-MM-dd"),
            identify_name = name,
            tz_name = TimeZoneInfo.Local.Id,
            language = Known(device.GetLanguage()),
            resolution = $"{Screen.Width}x{Screen.Height}",
            channel = "desktop",
            app_name = Application.ProductName,
            app_language = "zh_CN",
        }));
    }

    public void OpenUserFeedback(Activity activity, BridgeProxy callback)
    {
        if (HouseCard.Open("Device/Feedback") is not { } card)
        {
            callback.Invoke("onOpenFail", StorageError, "反馈页面缺失");
            return;
        }

        card.Message = Application.DataFolder;
        card.Closed += () => callback.Invoke("onClose", false);
        callback.Invoke("onOpenSuccess");
    }

    /// <summary>The game's own codes go to its server; the publisher has issued none.</summary>
    public void InquireRedeemCode(string code, BridgeProxy callback) => Refuse(callback, UnknownCode);

    /// <inheritdoc cref="InquireRedeemCode"/>
    public void ConfirmRedeemCode(string code, BridgeProxy callback) => Refuse(callback, UnknownCode);

    private static string Known(string fact) => fact.Length > 0 ? fact : "未知";

    private static void Refuse(BridgeProxy callback, SdkError error) =>
        callback.Invoke("onFail", error.Code, error.Message);

    private static SdkError? Attempt(Action useFiles)
    {
        try
        {
            useFiles();
            return null;
        }
        catch (Exception exception) when (SdkFiles.IsFileError(exception))
        {
            return new SdkError(StorageError, exception.Message);
        }
    }
}
