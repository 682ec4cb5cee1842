/*
 * Drives the account deletion panel by taps, with the SDK's answers scripted. The one test walks
 * through closing, cancelling, a failed deletion and a successful one, in that order on the same
 * panel, so each step starts from the state that the last one left. BuildPanel makes the controls
 * that the taps find by name.
 */
using Otterhold.Device.Sdk;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.ClientRig;

namespace Otterhold.Client.Tests;

public class AccountScreenTests
{
    [Fact]
    public void An_account_is_deleted_only_after_the_terms_and_a_second_question() => Fresh.Run(() =>
    {
        var answers = StartSdk().Answers;
        var panel = BuildPanel();

        panel.Show();
        Player.Tap("Read").Tap("Close");
        // Shown again after it was closed with the terms ticked, the panel must have forgotten the
        // tick.
        panel.Show();
        Assert.False(panel.ReadToggle.IsOn || panel.ConfirmBtn.Interactable);

        Player.Tap("Read").Tap("Confirm").Tap("SystemUIBox/Cancel").Wait(0.2f);
        answers.CloseAccountFailure = new SdkError(9, "忙");
        Player.Tap("Confirm").Tap("SystemUIBox/Ok").Wait(0.2f);
        Assert.Equal(["注销失败(9): 忙"], Tips);
        Assert.False(Application.IsQuitting);

        answers.CloseAccountFailure = null;
        Player.Tap("Confirm").Tap("SystemUIBox/Ok");
        Fresh.Host.RunUntil(() => Application.IsQuitting);
    });

    private static LogoutUI BuildPanel()
    {
        var root = new SceneObject("Panel");
        root.SetActive(false);
        root.Add<Canvas>();
        var panel = root.Add<LogoutUI>();
        panel.CloseButton = Control<Button>("Close");
        panel.LinkBtn = Control<Button>("Link");
        panel.ConfirmBtn = Control<Button>("Confirm");
        panel.ReadToggle = Control<Toggle>("Read");
        panel.TipUI = SceneObject.CreateTemplate("Terms").Add<LogoutTipUI>();
        return panel;

        T Control<T>(string name) where T : Button, new()
        {
            // Controls are 100 in size and 150 apart, so they do not overlap and a tap meets the
            // one it names.
            var control = new SceneObject(name, root);
            control.Transform.Size = new(100);
            control.Transform.AnchoredPosition = new(0, 150 * root.ChildCount);
            control.Add<Image>();
            return control.Add<T>();
        }
    }
}
