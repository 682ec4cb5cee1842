/*
 * Covers the privacy centre from the account field filter up to its pages. PIPLManager opens the
 * centre's scene at a chosen page, and PIPLNavigator appears some frames later and keeps the open
 * pages on a stack, so the tests run the host until the navigator or a page is there. What the
 * player would see is read through Player, Tips and the log. The last test checks the layout
 * helpers without opening the centre.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Otterhold.Engine;
using Otterhold.Publisher.Privacy;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.ClientRig;
using Type = Otterhold.Publisher.Privacy.PIPLNavigator.PIPLItemType;

namespace Otterhold.Client.Tests;

public class PrivacyCentreTests
{
    [Fact]
    public void Only_the_whitelisted_fields_show_under_their_labels_in_the_answers_order()
    {
        // The fields secret and note are left out, and the others keep the order of the answer. A
        // name without a label is returned unchanged, and matching is case-sensitive, so Region is
        // not region.
        var answer = JsonNode.Parse("""{"channel":"desktop","secret":"s","region":"CN","note":1,"os":"linux"}""")!;

        Assert.Equal(
            [("channel", "desktop"), ("region", "CN"), ("os", "linux")],
            AccountQuery.Fields(answer.AsObject()));
        Assert.Equal(("渠道", "note"), (AccountFieldsFilter.AccountFieldName("channel"),
            AccountFieldsFilter.AccountFieldName("note")));
        Assert.False(AccountFieldsFilter.FieldNeeded("Region"));
    }

    [Fact]
    public void The_navigator_stacks_pages_and_only_its_own_button_closes_the_centre() => Fresh.Run(() =>
    {
        var sdk = CreateSdk();
        PIPLManager.Instance.Open(Type.Root);
        Fresh.Host.RunUntil(() => PIPLNavigator.Instance is not null);
        var navigator = PIPLNavigator.Instance!;
        Assert.Equal(16, navigator.PIPLItems.Count);

        // A fresh install starts with personalised advertisements off, and the SDK hears so at once.
        navigator.Push(Type.AdFeedBackAndSettings, null);
        Fresh.Host.Run(0.1f);
        // Blocking is checked in two places: the stored preference, which holds the text true, and
        // the setting that the SDK received.
        Assert.Equal(("true", true), (Preferences.GetString("BlockPersonalizedAds"), sdk.AdSettings.PersonalizedAdsBlocked));
        Player.Tap("Ads/Back");

        // Root + 16 has no page. The navigator logs that and leaves its stack as it was, with only
        // Root on it after the tap on Back.
        navigator.Push(Type.Root + 16, null);
        Assert.Contains(Fresh.Logged, entry => entry.Message == "PIPLNavigator key is not exist!");
        Assert.Equal([Type.Root], navigator.PIPLStack);

        // Nobody is logged in: no real name, and the query fails with a tip.
        navigator.Push(Type.PersonalInformationQueryAndManager, null);
        Fresh.Host.Run(0.2f);
        Assert.Equal("未实名", Player.TextAt("Query/Certification/State"));
        Assert.Contains("用户信息获取失败，错误4", Tips);

        // The first Pop leaves the query page and the second leaves Root. An empty stack hides the
        // pages but keeps the centre open until its own Close button is tapped, which removes both
        // the navigator and the scene.
        navigator.Pop();
        navigator.Pop();
        Assert.Empty(navigator.PIPLStack);
        Assert.False(Player.IsShown("Pages/Root"));
        Assert.True(Player.IsShown("PIPL/Safe/Close"));

        Player.Tap("PIPL/Safe/Close").Wait(0.1f);
        Assert.Null(PIPLNavigator.Instance);
        Assert.DoesNotContain(Stage.Scenes, scene => scene.Name == PIPLManager.SceneName);
    });

    [Fact]
    public void The_query_page_logs_the_names_of_the_fields_and_none_of_their_values() => Fresh.Run(() =>
    {
        StartSdk();
        Pemrix.SDK.PemrixSdkUtils.AccountLogin(null);
        Fresh.Host.RunUntil(() => Pemrix.SDK.PemrixSdkUtils.GetUser() is not null);
        // The centre can open straight on a page other than Root. The row is waited for because
        // the account query answers later.
        PIPLManager.Instance.Open(Type.PersonalInformationQueryAndManager);
        Fresh.Host.RunUntil(() => Player.IsShown("Query/Rows/Viewport/Content/Row"));

        var lines = Fresh.Logged.Select(entry => entry.Message).Where(line => line.StartsWith("key==")).ToList();
        Assert.Equal(14, lines.Count);
        Assert.Contains("key==identify_code", lines);
        // The masked values hold a run of asterisks, so its absence from the log shows that not
        // even a masked value was written.
        Assert.DoesNotContain(Fresh.Logged, entry => entry.Message.Contains("******"));
    });

    [Fact]
    public void A_panel_fits_the_uncovered_screen_and_an_underline_spans_the_text_it_has() => Fresh.Run(() =>
    {
        // The reported area leaves 60 units free at each end of a 1920 high screen: 60 + 1800 / 2
        // = 960, the screen's own middle. The panel therefore shrinks to 1800 but needs no offset.
        var panel = new SceneObject("Panel").Add<UICanvasSafeArea>();
        (UICanvasSafeArea.SafeArea, panel.ignoresSafeArea) = (() => new Rect(0, 60, 1080, 1800), false);
        panel.UpdateScale();
        Assert.Equal((new Vector2(1080, 1800), new Vector2(0, 0)),
            (panel.Object.Transform.SizeDelta, panel.Object.Transform.AnchoredPosition));
        panel.ignoresSafeArea = true;
        panel.UpdateScale();
        Assert.Equal((new Vector2(1080, 1920), Vector2.Zero),
            (panel.Object.Transform.SizeDelta, panel.Object.Transform.AnchoredPosition));

        var text = new SceneObject("Link").Add<Engine.UI.Label>();
        // The label is 400 wide, far more than one character needs, so the bound on the width
        // proves that the underline follows the text and not the box. Empty text must give no
        // width at all.
        text.Object.Transform.SizeDelta = new Vector2(400, 60);
        foreach (var (shown, wide) in new[] { ("獭", true), ("", false) })
        {
            text.Text = shown;
            var (left, right, _) = UIUnderline.Extent(text);
            Assert.Equal(wide, right > left);
            Assert.True(right - left <= text.PreferredWidth + 0.01f);
        }
    });
}
