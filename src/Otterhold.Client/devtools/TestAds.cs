/*
 * Drives the publisher's SDK by hand from a page of buttons. OnCreate ties each button to a
 * method; most of these call PemrixSdkUtils, whose answer comes back through a callback that ends
 * in Write. Write logs the line and refreshes the short tail on the page. OnFrame polls the SDK so
 * that the two advertisement buttons can be pressed only while something is ready.
 */
using Corvantis.Meridal;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Pemrix.SDK;

namespace Otterhold.DevTools;

/// <summary>
/// A test page for the publisher's advertisements, account and name checks. Every answer goes to the log at error
/// level, so that it shows in every build's log; the page repeats the last few lines.
/// </summary>
public sealed class TestAds : Component
{
    private const int ShownLines = 6;

    [Bind] public Button ShowVideoBtn = null!, ShowSplashBtn = null!, ShowFullScreenBtn = null!;
    [Bind] public Button loginBtn = null!, switchBtn = null!, bindBtn = null!;
    [Bind] public Button realNameBtn = null!, realNameCheckBtn = null!, idfaBtn = null!;
    [Bind] public Button enterGameBtn = null!;
    [Bind] public Label? lastLine;

    /// <summary>
    /// Oldest line first; once Write returns it holds at most ShownLines entries.
    /// </summary>
    private readonly Queue<string> _lines = new();

    /// <summary>
    /// Availability is asked again at the tap, because the button's state dates from the last
    /// frame; with nothing ready the tap ends in a log line.
    /// </summary>
    public void ShowVideoAd()
    {
        if (!PemrixSdkUtils.IsRewardVideoAvailable())
        {
            Write("ShowRewardVideo 激励视频广告没准备好！");
            return;
        }

        PemrixSdkUtils.ShowRewardVideo((isRewarded, isJumpLink) =>
            Write($"ShowRewardVideo isReward = {isRewarded}, isJumpLink = {isJumpLink}"));
    }

    public void ShowFullScreen()
    {
        if (!PemrixSdkUtils.IsShowFullScreenAdAvailable())
        {
            Write("ShowFullScreenAd 没准备好！");
            return;
        }

        PemrixSdkUtils.ShowFullScreenAd((_, isJumpLink) => Write($"ShowFullScreenAd, isJumpLink = {isJumpLink}"));
    }

    /// <summary>
    /// The first line is written for either outcome. A success whose result is not a KQUser adds
    /// nothing more.
    /// </summary>
    public void Login() => PemrixSdkUtils.AccountLogin((success, result) =>
    {
        Write($"Login isSuc = {success}");
        if (success && result is KQUser user)
            Write($"OpenID = {user.OpenID}, NickName = {user.NickName}");
        else if (!success)
            Write("Login Error:");
    });

    public void AccountSwitch() => PemrixSdkUtils.AccountSwitch((success, _) => Write($"Switch isSuc = {success}"));

    public void AccountBind() => PemrixSdkUtils.AccountBind((success, _) => Write($"Bind isSuc = {success}"));

    public void RealNameVerified() => PemrixSdkUtils.RealNameVerified((success, result, rewardInfo) =>
    {
        Write($"RealName isSuc:{success}, result:{result}");
        // This second line reuses the labels isSuc and result for the award's flag and name, so it
        // does not repeat the outcome above.
        if (success && rewardInfo is KQRealNameRewardInfo reward)
            Write($"RealName isSuc:{reward.AwardEnable}, result:{reward.AwardName}");
    });

    /// <summary>
    /// Anything but true in the two answers, null included, prints as False.
    /// </summary>
    public void RealNameCheck() => PemrixSdkUtils.RealNameCheck((success, first, second) =>
    {
        Write($"RealNameCheck isSuc = {success}");
        if (success)
            Write($"RealNameCheck isRealNameVerified = {first is true}, isAdult = {second is true}");
    });

    public void IDFA() => PemrixSdkUtils.RequireIDFA((success, text) => Write($"RequireIDFA = {success}, idfaStr:{text}"));

    /// <summary>The publisher offers no splash advertisement, so its button does nothing.</summary>
    public void ShowSplashAd()
    {
    }

    /// <summary>Leaves the page for the game, with whatever overlay the page made.</summary>
    public void EnterGame()
    {
        // Once the game has started, further taps do nothing.
        if (!App.Instance.GameStarted)
            App.Instance.StartGame();
    }

    protected override void OnCreate()
    {
        ShowVideoBtn.AddClick(ShowVideoAd);
        ShowFullScreenBtn.AddClick(ShowFullScreen);
        ShowSplashBtn.AddClick(ShowSplashAd);
        loginBtn.AddClick(Login);
        switchBtn.AddClick(AccountSwitch);
        bindBtn.AddClick(AccountBind);
        realNameBtn.AddClick(RealNameVerified);
        realNameCheckBtn.AddClick(RealNameCheck);
        idfaBtn.AddClick(IDFA);
        enterGameBtn.AddClick(EnterGame);
    }

    protected override void OnFrame()
    {
        ShowVideoBtn.Interactable = PemrixSdkUtils.IsRewardVideoAvailable();
        ShowFullScreenBtn.Interactable = PemrixSdkUtils.IsShowFullScreenAdAvailable();
    }

    private void Write(string line)
    {
        // The log gets every line; only the page forgets. With ShownLines at 6, a seventh line
        // pushes out the first.
        Log.Error(line);
        _lines.Enqueue(line);
        while (_lines.Count > ShownLines)
            _lines.Dequeue();
        lastLine?.Text = string.Join('\n', _lines);
    }
}
