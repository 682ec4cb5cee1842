/*
 * Wires the popup's buttons once in OnCreate, then leaves showing and hiding to Show and Close,
 * which only switch the object on and off. The audio switches live in AudioManager: Show reads
 * them afresh, and a press flips the value there, saves it and redraws from the manager, so the
 * pictures follow its state. Logging out, the agreement page and the privacy centre are handed on
 * to LogoutUI, WebLink and PIPLManager.
 */
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher.Privacy;
using Pemrix.SDK;

namespace Otterhold.UI;

/// <summary>The settings popup: music, sound, the player's id, the privacy centre and the way to delete the account.</summary>
public sealed class SettingUI : Component
{
    [Bind] public Button CloseButton = null!, MusicButton = null!, SoundButton = null!;
    [Bind] public Button LogoutButton = null!, UserButton = null!, PrivacyButton = null!;

    /// <summary>Unmarked. Every tenth press turns the diagnostic log on.</summary>
    [Bind] public Button hackButton = null!;

    /// <summary>The "on" look, then the "off" look.</summary>
    [Bind] public Image[] MusicStausImages = [], SoundStausImages = [];
    [Bind] public Image BgImage = null!;
    [Bind] public LogoutUI LogoutUI = null!;
    [Bind] public TextAgent openId = null!;

    private const int PressesForConsole = 10;

    private int _hackBtnCounter;

    private static AudioManager Audio => AudioManager.Instance!;

    private static string UserAgreement => Settings.Load<WebPageSetting>().UserAgreement;

    public void Show()
    {
        Object.SetActive(true);
        ShowMusic(Audio.IsMusicOn);
        ShowSound(Audio.IsSoundOn);
    }

    public void Close() => Object.SetActive(false);

    public void ShowMusic(bool flag) => ShowSwitch(MusicStausImages, flag);

    public void ShowSound(bool flag) => ShowSwitch(SoundStausImages, flag);

    public void OnMusicClick()
    {
        Audio.IsMusicOn = !Audio.IsMusicOn;
        Audio.SaveBGMPreferences();
        ShowMusic(Audio.IsMusicOn);
    }

    public void OnSoundClick()
    {
        Audio.IsSoundOn = !Audio.IsSoundOn;
        Audio.SaveSFXPreferences();
        ShowSound(Audio.IsSoundOn);
    }

    public void OnLogoutClick() => LogoutUI.Show();

    public void OnPrivacyClick() => PIPLManager.Instance.Open(PIPLNavigator.PIPLItemType.Root);

    public void OnClickHackButton()
    {
        // Runs 1 to 9 and wraps to 0 on the tenth press, so the next round starts without a reset.
        // Closing the popup does not clear the count.
        _hackBtnCounter = (_hackBtnCounter + 1) % PressesForConsole;
        if (_hackBtnCounter == 0)
            Service.Instance.OpenDebug();
    }

    protected override void OnCreate()
    {
        CloseButton.AddClick(Close);
        BgImage.AddClick(Close);
        MusicButton.AddClick(OnMusicClick);
        SoundButton.AddClick(OnSoundClick);
        LogoutButton.AddClick(OnLogoutClick);
        UserButton.AddClick(() => WebLink.OpenOrTell(UserAgreement));
        // Checked once, at creation: with no agreement address set, the button is hidden rather
        // than left to answer a tap with a refusal.
        UserButton.SetActiveEx(UserAgreement.Length > 0);
        PrivacyButton.AddClick(OnPrivacyClick);
        hackButton.AddClick(OnClickHackButton);
    }

    /// <summary>
    /// A null or empty id leaves the label blank, without a bare "ID:" prefix.
    /// </summary>
    protected override void OnFirstFrame() =>
        openId.text = PemrixSdkUtils.GetUserUniqueID() is { Length: > 0 } id ? $"ID:{id}" : "";

    private static void ShowSwitch(Image[] looks, bool on)
    {
        // An array with fewer than two looks yields null here instead of an index error.
        looks.ElementAtOrDefault(0).SetActiveEx(on);
        looks.ElementAtOrDefault(1).SetActiveEx(!on);
    }
}
