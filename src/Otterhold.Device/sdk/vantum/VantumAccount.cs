/*
 * Plays the account server for the second SDK. Most calls hand their work to VantumSdk.Later, and
 * the answer is chosen from SdkAnswers when that work runs, not when the game calls, so a change
 * made in between counts. Bound role, agreement and start state live only in memory; the guest's
 * id alone is kept in a file. StopPlay needs a callback registered beforehand.
 */
using Otterhold.Engine;

namespace Otterhold.Device.Sdk.Vantum;

/// <summary>The second SDK's account API: a guest of its own, the real-name checks and the role that the game reports.</summary>
public sealed class VantumAccount(SdkAnswers answers)
{
    public const string Channel = "desktop";

    private const int Verified = 1;
    private const int NotVerified = 0;
    private const int WordsPass = 1;
    private const int WordsRejected = 3;

    /// <summary>
    /// Null until the game registers, and StopPlay then tells nobody. A second registration
    /// replaces the first.
    /// </summary>
    private BridgeProxy? _playTime;

    /// <summary>The role that the game reported last.</summary>
    public RoleRecord? Role { get; private set; }

    /// <summary>
    /// Set only when BindRole's delayed work runs, so HasBindRole still says false right after the
    /// call.
    /// </summary>
    public string? BoundRole { get; private set; }

    public bool UserAgreed { get; private set; }

    public bool IsInitialised { get; private set; }

    public VantumAccount GetInstance() => this;

    /// <summary>Acts as if the player's time were up.</summary>
    public void StopPlay() =>
        VantumSdk.Later(() => _playTime?.Invoke("onTriggerAntiAddiction", Channel, 1, "今日游戏时间已用完"));

    public void Init(object activity, BridgeProxy callback) => VantumSdk.Later(() =>
    {
        // Each failure serves one start: with one queued, the first Init fails and leaves
        // IsInitialised as it was, and the next succeeds.
        if (answers.InitFailures.TryDequeue(out var failure))
        {
            callback.Invoke("onInitFail", failure.Message);
            return;
        }

        // Set before the callback, so a game that checks it from there already finds true.
        IsInitialised = true;
        callback.Invoke("onInitSuccess");
    });

    public void Login(object activity, BridgeProxy callback) => VantumSdk.Later(() =>
    {
        // Unlike a start's failure this one is not used up: each login fails until LoginFailure is
        // cleared.
        if (answers.LoginFailure is { } failure)
            callback.Invoke("onLoginFail", failure.Code, failure.Message);
        else
            callback.Invoke("onLoginSuccess", new LoginAnswer(Identity.Load().OpenId));
    });

    public void RegisterAntiAddictionCallback(BridgeProxy callback) => _playTime = callback;

    public void SetUserData(object activity, RoleRecord role) => Role = role;

    public void CheckRealNameVerified(object activity, BridgeProxy callback) =>
        VantumSdk.Later(() => callback.Invoke("onState", answers.IsRealNameVerified ? Verified : NotVerified));

    public void DoRealNameVerified(object activity, BridgeProxy callback) => VantumSdk.Later(() =>
    {
        // The last argument says whether play is barred, hence the negation: CanPlay true sends
        // false.
        if (answers.RealNameFailure is { } failure)
            callback.Invoke("onVerifiedFail", failure.Code, failure.Message, !answers.CanPlay);
        else
            callback.Invoke("onVerifiedSuccess", Verified);
    });

    public bool HasBindRole() => BoundRole is not null;

    public void BindRole(object activity, string roleId, BridgeProxy callback) => VantumSdk.Later(() =>
    {
        BoundRole = roleId;
        callback.Invoke("onBindSuccess");
    });

    /// <summary>A desktop has no channel of its own to leave by, so the game's own exit follows.</summary>
    public void Exit(object activity, BridgeProxy callback) => VantumSdk.Later(() => callback.Invoke("onGameExit"));

    public string GetChannelId(object activity) => Channel;

    /// <summary>
    /// Looks for each word anywhere in the text, with case counting. With "bad" listed, "badge"
    /// gives 3 and "Bad" gives 1; an empty list passes every text.
    /// </summary>
    public int VerifySensitiveWords(string text) =>
        answers.SensitiveWords.Exists(text.Contains) ? WordsRejected : WordsPass;

    public bool IsPartnerLeisureChannel() => false;

    public void JumpPartnerLeisureSubject() => Log.Info("No phone maker's leisure channel runs on a desktop.");

    public void OnUserAgreed(object activity) => UserAgreed = true;

    internal sealed record Identity(string OpenId)
    {
        /// <summary>
        /// Kept apart from the first SDK's guest. A new id has 16 hex digits, and LoadOrCreate
        /// writes it together with its spare copy, from which a damaged file is mended without
        /// changing the player's id.
        /// </summary>
        public static Identity Load() => SdkFiles.LoadOrCreate("second_guest.json", () => new Identity(SdkFiles.NewId()));
    }
}
