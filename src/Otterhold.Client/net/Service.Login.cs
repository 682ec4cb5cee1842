using System.Net;
using System.Text.Json;
using Corvantis.Meridal;
using InGame.GamePlay;
using K5;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Publisher;
using Otterhold.Tutorial;
using Otterhold.UI;
using Pemrix.SDK;
using Quillfern.Common.Config;

namespace Otterhold.Net;

// Turns the publisher's account login into a session at the game server, and enters the game.
public sealed partial class Service
{
    /// <summary>The preference that holds the development server, as "host:port".</summary>
    public const string ServerPreference = "serveId";

    private const int LoginsRefused = 1;
    private const string BadSnapshot = "服务器发来的账号数据有误，无法进入游戏。请稍后重新登录。";

    /// <summary>Which of the two development servers is used until the player picks one.</summary>
    [Bind] public bool innerEnv = true;

    [Bind] public string innerAddress = "127.0.0.1:5080";
    [Bind] public string outerAddress = "127.0.0.1:5081";

    private OFCAData? _ofcaData;
    private PBLoginUp? _login;

    /// <summary>The country and local address, looked up as the publisher's login succeeds, for the login it leads to.</summary>
    private (string Country, string Address)? _placeAhead;

    /// <summary>Whether the text before the first colon is an IP address.</summary>
    public static bool ValidateIPAddress(string address) => IPAddress.TryParse(address.Split(':')[0], out _);

    public void Login()
    {
        KQAbsAccount.GlobalLoginSuccessCallback -= PrepareHome;
        KQAbsAccount.GlobalLoginSuccessCallback += PrepareHome;
        PemrixSdkIniter.Instance.AccountLogin();
    }

    /// <param name="failure">What the publisher's login said when it failed.</param>
    public void OnLoginCallBack(bool isSuccess, KQUser? user, int loginMode, string? failure = null)
    {
        // Looked up for this answer only: a later login looks again.
        (var placeAhead, _placeAhead) = (_placeAhead, null);
        if (!isSuccess || user is null)
        {
            LoginTrouble.ShowLoginFailed(failure);
            ShowLoginButton();
            return;
        }

        if (string.IsNullOrEmpty(PemrixSdkUtils.GetUserUniqueID()))
            PemrixSdkIniter.Instance.SetUserUniqueID(user.OpenID);

        MainUri = ChooseServer();
        var client = DescribeClient(user, placeAhead);

        // The payload stays out of the log: it holds the publisher's token.
        Log.Info($"login {MainUri} openId={user.OpenID} loginType={client.loginType} channel={client.channel} "
            + $"deviceId={client.deviceId} version={client.version}");
        _login = new PBLoginUp { openId = user.OpenID, clientInfo = client };
        Request<PBLoginUp, PBLoginDown>(Command.Login, _login, OnLoginReply, OnLoginFailed);
    }

    /// <summary>
    /// While the publisher's login settles, and then the server's, the screen shows only a wait: the home scene is
    /// read meanwhile, and the cards, castles and leader skills are made from the tables, so that the account's
    /// snapshot only sets their levels. A new player whom the tutorial leads into a battle instead lets the scene go
    /// at that change. Nothing else that follows the server's reply depends on it, so it is readied too: the guides
    /// that the snapshot's flags pick from, the tables that it is checked against, the login's own description of the
    /// device, and the form of the quiz's reading, which the login's reply asks for on its way home.
    /// </summary>
    private static void PrepareHome(KQUser user, KQLoginInvokeMode mode)
    {
        KQAbsAccount.GlobalLoginSuccessCallback -= PrepareHome;
        BundleLoadManager.PrepareScene(SceneNames.Main);
        (_, _, _) = (CardCollection.Instance, CastleCollection.Instance, LeaderSkillCollection.Instance);
        GuideManager.Instance.ReadyGuides();
        ConfigManager.Instance.IndexForLogin();
        Instance.ReadyDescription();
        _ = (ProtoBufUtil.Serialize(new PBLotteryInfoUp()), ProtoBufUtil.Deserialize<PBLotteryInfoDown>([]));
    }

    private static (string Country, string Address) LookUpPlace()
    {
        var address = NetworkUtils.GetLocalIP(NetworkUtils.ADDRESSFAM.IPv4) is { Length: > 0 } v4
            ? v4
            : NetworkUtils.GetLocalIP(NetworkUtils.ADDRESSFAM.IPv6) ?? "";
        return (NativeUtil.GetCountry(), address);
    }

    /// <summary>
    /// Looks up what the login tells of the device, which takes the system's list of network interfaces, and has the
    /// payload's serializer inspect its class, ahead of the login itself.
    /// </summary>
    private void ReadyDescription()
    {
        _placeAhead = LookUpPlace();
        _ = JsonSerializer.Serialize(new PayLoadData("", "", "", ""));
    }

    private static void ShowLoginButton() => LoginManager.Instance?.ShowLoginButton();

    private static void OnLoginFailed(HttpReply reply)
    {
        Log.Info($"login failed2{reply.Error}");
        if (reply.Code == ErrorCode.SessionLoginInvalid)
            LoginTrouble.ShowRefused();

        ShowLoginButton();
    }

    private static void StartTutorialBattle()
    {
        var data = GameData.Instance;
        data.CombatChapterId = CommonResID.GetInitChapterId();
        data.CombatLevelId = CommonResID.GetGuideLevelId();
        CombatService.Instance.GoToCombat(
            data.CombatChapterId,
            data.CombatLevelId,
            _ => LoadingManager.Instance.ChangeScene(SceneNames.Combat),
            OnLoginFailed);
    }

    private string ChooseServer()
    {
        var address = DevelopMode ? DevelopmentServer() : startArgs.ProdServerAddr;
        return startArgs.UseRaVodServerAddr ? startArgs.RaVodServerAddr : address;
    }

    /// <summary>The development server used while the preference names none.</summary>
    public string DefaultDevelopmentServer => innerEnv ? innerAddress : outerAddress;

    /// <summary>Whether a login has given this start a session.</summary>
    public bool HasSession => _token.Length > 0;

    // The default is not stored: the game's own server listens on another port at every start.
    private string DevelopmentServer()
    {
        var server = Preferences.GetString(ServerPreference) is { Length: > 0 } chosen
            ? chosen
            : DefaultDevelopmentServer;
        return $"{(ValidateIPAddress(server) ? "http" : "https")}://{server}/handler";
    }

    private PBClientInfo DescribeClient(KQUser user, (string Country, string Address)? placeAhead)
    {
        _ofcaData ??= new OFCAData { mcc = NativeUtil.GetMcc(), mnc = NativeUtil.GetMnc() };
        (_ofcaData.cc, _ofcaData.ip) = placeAhead ?? LookUpPlace();

        var sdk = PemrixSdkIniter.Instance;
        var payload = new PayLoadData(sdk.GetServerAppId(), user.OpenID, user.Token, Application.Identifier);
        return new PBClientInfo
        {
            userUniqueId = PemrixSdkUtils.GetUserUniqueID() is { Length: > 0 } uniqueId ? uniqueId : user.OpenID,
            osName = "Android",
            loginType = user.LoginType.ToString(),
            accountType = "pemrix",
            payloadData = JsonSerializer.Serialize(payload),
            packageName = Application.Identifier,
            channel = sdk.GetChannel(),
            deviceId = PemrixSdkUtils.GetDid(),
            openId = user.OpenID,
            osVersion = NativeUtil.GetOSVersion(),
            ofac = _ofcaData,
            version = Application.Version,
        };
    }

    private void OnLoginReply(PBLoginDown reply)
    {
        if (reply.serverStatus is { status: LoginsRefused } refusal)
        {
            SystemUIBox.ShowBox("提示", refusal.content, null, ok: true, cancel: false, forceShow: false);
            ShowLoginButton();
            return;
        }

        if (User.FindFault(reply.syncData) is { } fault)
        {
            Log.Error($"login failed2: the account snapshot {fault}");
            SystemUIBox.ShowBox("提示", BadSnapshot, null, ok: true, cancel: false, forceShow: false);
            ShowLoginButton();
            return;
        }

        _token = reply.token;
        IsAccountInDoubt = false;
        KQAccountService.Instance.ConfirmLogin();
        User.Instance.Initialize(reply.syncData, refreshData: false);
        if (!GuideManager.OpenToggle || User.Instance.IsPassLevel(CommonResID.GetGuideLevelId()))
            LoadingManager.Instance.ChangeScene(SceneNames.Main);
        else
            StartTutorialBattle();
    }

    private sealed record PayLoadData(string app_id, string open_id, string login_token, string package);
}
