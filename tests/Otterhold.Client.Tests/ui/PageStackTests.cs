/*
 * Checks the page stack and the popup queue with stand-alone templates. The two load delegates are
 * replaced first, since showing a page goes through them, and the number in each template's name
 * tells which load made it.
 */
using Otterhold.Engine;
using Otterhold.TestKit;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class PageStackTests
{
    [Fact]
    public void Going_back_shows_the_hidden_page_and_closing_a_popup_opens_the_queued_one() => Fresh.Run(() =>
    {
        var loads = 0;
        XUIPage.DelegateSyncLoadUI = name => SceneObject.CreateTemplate(name + ++loads);
        // Answers through the main thread's queue, so an asynchronously loaded page appears only
        // after the host has run.
        XUIPage.DelegateAsyncLoadUI = (name, loaded) => MainThread.Post(() => loaded(XUIPage.DelegateSyncLoadUI(name)));
        var (first, second) = (new Page(UIType.FullScreen), new Page(UIType.FullScreen) { DestroyOnClose = true });

        XUIPage.ShowPage("First", first);
        XUIPage.ShowPage("Second", second);
        Assert.Equal((false, true), (first.IsActive(), second.IsActive()));

        XUIPage.ClosePage();
        // First is the last page left, so this second call leaves it showing.
        XUIPage.ClosePage();
        Assert.Equal((true, null), (first.IsActive(), second.pageObject));

        var queued = XUIPage.ShowPageQueued<Popup>();
        Fresh.Host.Run(0.1f);
        Assert.False(queued.IsActive());

        XUIPage.ClosePage("First");
        XUIPage.ShowPage<Popup>(callback: null);
        Fresh.Host.Run(0.1f);
        Assert.Equal("UIRoot/PopupRoot/Page3(Clone)", queued.pageObject!.Path);
        // First and Second took loads 1 and 2, so a total of 3 means that the queued and the
        // direct popup share one load.
        Assert.Equal((3, "Mask"), (loads, queued.pageObject.Child(0).Name));
    });

    private class Page : XUIPage
    {
        public Page(UIType type)
            : base(type, UIMode.HideOther, UIMask.Normal) => uiPath = "Page";
    }

    private sealed class Popup() : Page(UIType.PopUp);
}
