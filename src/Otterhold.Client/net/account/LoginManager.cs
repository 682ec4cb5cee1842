/*
 * Starts a login when the button is clicked, and lets other code show, hide or disable that button
 * through Instance.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Net;

/// <summary>The button with which the player tries again after a failed login.</summary>
public sealed class LoginManager : Component
{
    private const float RestSeconds = 0.5f;

    [Bind] public Button login = null!;

    public static LoginManager? Instance { get; private set; }

    public void OnClickLogin()
    {
        Service.Instance.Login();
        SetLoginButtonEnable(false);
        // The button comes back after the delay alone, whether or not the login has finished.
        CallLater(() => SetLoginButtonEnable(true), RestSeconds);
    }

    public void ShowLoginButton() => login.Object.SetActive(true);

    public void HideLoginButton() => login.Object.SetActive(false);

    public void SetLoginButtonEnable(bool enable) => login.Interactable = enable;

    protected override void OnCreate()
    {
        Instance = this;
        login.Clicked += OnClickLogin;
    }

    protected override void OnDestroyed()
    {
        // A newer component may have taken Instance already, and destroying the older one must not
        // clear it.
        if (Instance == this)
            Instance = null;
    }
}
