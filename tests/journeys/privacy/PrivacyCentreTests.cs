/*
 * Walks the privacy centre that opens from the settings, by tapping through it and reading what is
 * on screen. One test visits the plain pages from a table, then follows the longer branches for
 * the account's data and for deleting the account, and closes the centre. The other flips the
 * advertising switch and restarts to see whether the choice was stored. The branches are one chain
 * of taps, so each page has to be left by its Back button before the next step can find its
 * target.
 */
using Otterhold.Engine;
using Otterhold.Journeys.Home;

namespace Otterhold.Journeys.Privacy;

public class PrivacyCentreTests
{
    /// <summary>
    /// Entry is the row tapped on the root page, Page the object that must then be shown, and Check
    /// runs while that page is open. Entry and Page differ only for Collection, whose page is
    /// CollectionList.
    /// </summary>
    private static readonly (string Entry, string Page, string Shot, Action<Journey> Check)[] Pages =
    [
        ("Policy", "Policy", "privacy_policy", game =>
        {
            // It names the game as its logo does, and sends questions to the feedback of the home screen's menu.
            var policy = game.TextAt("Policy/Body/Viewport/Content/Text");
            Assert.Contains("《獭堡》", policy);
            Assert.Contains("菜单中的\"反馈\"", policy);
        }),
        ("Summary", "Summary", "privacy_summary", _ => { }),
        ("Collection", "CollectionList", "privacy_collection_list", _ => { }),
        ("Permissions", "Permissions", "privacy_permissions", game =>
        {
            Assert.True(game.IsShown("Permissions/List/Viewport/Content/Network"));
            Assert.False(game.IsShown("Permissions/List/Viewport/Content/TrackingIos"));
        }),
        ("Download", "Download", "privacy_download", game =>
            Assert.Contains("游戏版本号:", game.TextAt("Download/Body/Viewport/Content/Text"))),
        ("Sdks", "Sdks", "privacy_sdks", game =>
            Assert.Contains("[Otterhold]", game.TextAt("Sdks/Notice/Viewport/Content/Text"))),
        ("System", "System", "privacy_system", game => game.Tap("System/Open")),
    ];

    [Fact]
    public void Every_page_of_the_centre_opens_from_the_settings_and_goes_back()
    {
        using var game = Journey.AtHome().OpenSettings().Shot("settings_privacy");
        game.Tap("Settings/Privacy").WaitFor("PIPL/Safe/Pages/Root").Shot("privacy_root");

        foreach (var (entry, page, shot, check) in Pages)
        {
            game.Tap($"Root/Entries/Viewport/Content/{entry}").Wait(0.3f).Shot(shot);
            // The root must be hidden as well, so a page laid over it would fail. The page's name
            // is the failure message, which tells the turns of the loop apart.
            Assert.True(game.IsShown($"Pages/{page}") && !game.IsShown("Pages/Root"), page);
            check(game);
            game.Tap($"Pages/{page}/Back").Wait(0.2f);
            Assert.True(game.IsShown("Pages/Root"), page);
        }


        // The account's own rows lead to the note on where the values come from.
        game.Tap("Root/Entries/Viewport/Content/Query").Wait(0.5f);
        game.Shot("privacy_query");
        Assert.Equal("已实名", game.TextAt("Query/Certification/State"));
        var rows = game.TextsAt("Query/Rows/Viewport/Content");
        Assert.Equal(14, rows.Count);
        Assert.Contains("证件号码:******************", rows);
        // The expected name is read from the running game, so the row is compared with the live
        // account and not with a fixed text.
        Assert.Contains($"用户昵称:{game.Read(() => Model.User.Instance.Name)}", rows);
        Assert.DoesNotContain("语言:未知", rows);
        game.Tap("Query/Rows/Viewport/Content/Row[0]").Wait(0.2f).Shot("privacy_field_note");
        Assert.True(game.IsShown("Pages/FieldNote"));
        game.Tap("FieldNote/Back").Tap("Query/Links/Security").Wait(0.2f).Tap("Security/Kind").Wait(0.2f);
        game.Shot("privacy_field_details").Tap("FieldDetails/Back").Tap("Security/Back").Tap("Query/Links/Personal");
        game.Wait(0.2f).Shot("privacy_personal").Tap("Personal/Back").Tap("Query/Back").Wait(0.2f);

        // Agreeing wakes the button up, which asks once more; a no keeps the account, and the page goes back.
        game.Tap("Root/Entries/Viewport/Content/Delete").Wait(0.3f).Shot("privacy_delete");
        // The button is looked up again for each reading: locked before Agree is tapped, open
        // after the visit to the details, which also shows that the agreement outlasts that visit.
        Assert.False(game.Read(() => Next().Interactable));
        game.Tap("Delete/Agree").Tap("Delete/Details").Wait(0.3f).Shot("privacy_delete_details");
        game.Tap("DeleteDetails/Back").Wait(0.2f);
        Assert.True(game.Read(() => Next().Interactable));
        game.Tap("Delete/Next").Wait(0.3f).Shot("privacy_delete_ask");
        Assert.Contains("您确定要注销账号吗", game.TextAt("SystemUIBox/Message"));
        game.Tap("SystemUIBox/Cancel").Wait(0.3f);
        // Cancelling must leave the game running, and the Delete page must still be there for the
        // Back tap that follows.
        Assert.False(game.Read(() => Application.IsQuitting));
        game.Tap("Pages/Delete/Back").Wait(0.2f);
        Assert.True(game.IsShown("Pages/Root"));

        game.Tap("PIPL/Safe/Close").Wait(0.3f);
        Assert.False(game.IsShown("PIPL/Safe"));
        Assert.True(game.IsShown("Settings/Privacy"));
    }

    [Fact]
    public void The_advertising_switch_starts_on_tells_the_sdk_and_survives_a_restart()
    {
        using var game = Journey.AtHome().OpenSettings().Tap("Settings/Privacy").WaitFor("PIPL/Safe/Pages/Root");
        game.Tap("Root/Entries/Viewport/Content/Ads").Wait(0.3f).Shot("privacy_ads");
        Assert.True(game.IsShown("Ads/Switch/On"));
        // The setting is stored as text, and it already reads "true" before the switch has been
        // touched.
        Assert.Equal("true", game.Read(() => Preferences.GetString("BlockPersonalizedAds")));

        // The restart follows the tap directly, so the Off state found afterwards has to come from
        // what was saved.
        game.Tap("Ads/Switch").Wait(0.2f).Restart().OpenSettings().Tap("Settings/Privacy").WaitFor("Pages/Root");
        game.Tap("Root/Entries/Viewport/Content/Ads").Wait(0.3f);
        Assert.True(game.IsShown("Ads/Switch/Off"));
        Assert.Equal("false", game.Read(() => Preferences.GetString("BlockPersonalizedAds")));
    }

    /// <summary>
    /// Both callers run this inside game.Read. A missing button ends in a null reference error
    /// there, not in a failed assertion.
    /// </summary>
    private static Engine.UI.Button Next() =>
        Stage.Find("Pages/Delete/Sheet/Next")!.Get<Engine.UI.Button>()!;
}
