/*
 * Opens and closes pages, keeping one instance per name in AllPages, a back stack of pages to
 * return to, and a queue of pages that wait. ShowPage registers a page and starts its showing;
 * once presented, the page calls PopNode, which may put it on the stack and hide those below.
 * Closing the showing top of a stack of two or more goes back to the page before it, while closing
 * another showing page starts the next queued one. The state is static, so all pages share it.
 */
using Otterhold.Engine;

namespace Otterhold.UI;

public abstract partial class XUIPage
{
    private static readonly Dictionary<string, XUIPage> AllPages = [];

    /// <summary>The back stack; its top is last.</summary>
    private static readonly List<XUIPage> CurrentPageNodes = [];

    private static readonly Queue<OpenPanelParameters> PendingPanels = [];
    private static XUIPage? _currentOpenPage;

    public static bool HasOpenPage => _currentOpenPage is not null;

    public static XUIPage? GetPage(string name) => AllPages.GetValueOrDefault(name);

    public static bool MustEnqueuePage(XUIPage page) => page.type is UIType.FullScreen or UIType.PopUp;

    public static void ClearNodes() => CurrentPageNodes.Clear();

    public static T ShowPage<T>(object? data = null)
        where T : XUIPage, new() => ShowPage<T>(callback: null, data, isAsync: false);

    public static T ShowPage<T>(Action? callback, object? data = null, bool isAsync = true)
        where T : XUIPage, new() => (T)ShowPage(typeof(T), callback, data, isAsync);

    public static XUIPage ShowPage(Type type, Action? callback, object? data, bool isAsync)
    {
        var page = PageOf(type);
        ShowPage(type.FullName!, page, callback, data, isAsync);
        return page;
    }

    public static void ShowPage(string name, XUIPage? page, object? data = null) =>
        ShowPage(name, page, callback: null, data, isAsync: false);

    /// <summary>
    /// The page first shown under a name stays the page of that name. One that is showing is left as it is.
    /// </summary>
    public static void ShowPage(string name, XUIPage? page, Action? callback, object? data = null, bool isAsync = true)
    {
        Log.Info("ShowPage " + name);
        if (page is null || string.IsNullOrEmpty(name))
            throw new ArgumentException($"[UI] show page error with :{name} maybe null instance.");

        AllPages.TryAdd(name, page);
        page = AllPages[name];
        // A tip does not count as the open page, so it makes no queued page wait.
        if (page.type != UIType.Tip)
            _currentOpenPage = page;

        // For a page that is showing, the new data and the callback are both dropped.
        if (page.IsActive())
            return;

        page.Data = data;
        if (isAsync)
            XUIRoot.Instance.StartRoutine(page.ShowAsync(callback));
        else
            page.Show();
    }

    /// <summary>Shows a full-screen page or a popup once the open one has been closed, and any other at once.</summary>
    public static T ShowPageQueued<T>(object? data = null)
        where T : XUIPage, new()
    {
        var page = PageOf(typeof(T));
        if (HasOpenPage && MustEnqueuePage(page))
            PendingPanels.Enqueue(new OpenPanelParameters(page, data));
        else
            ShowQueued(new OpenPanelParameters(page, data));

        return (T)page;
    }

    /// <summary>Goes back to the page below the top of the stack, if there is one.</summary>
    public static void ClosePage()
    {
        if (CurrentPageNodes is not [.., var previous, var top])
            return;

        CurrentPageNodes.Remove(top);
        // ShowPage skips the callback for a page that is already showing, so hiding top is left to
        // it only if previous is hidden. An asynchronous page may have to load again, and top
        // stays visible until it is there.
        var hidesLater = previous._isAsyncUI && !previous.IsActive();
        ShowPage(previous.name, previous, hidesLater ? top.Hide : null, data: null, previous._isAsyncUI);
        if (!hidesLater)
            top.Hide();
    }

    public static void ClosePage(XUIPage? target)
    {
        if (target is null)
            return;

        // With the stack [A, B], closing B goes back to A. With only [B] there is nothing to go
        // back to, so B is hidden below and the queue moves on.
        if (target.IsActive() && CurrentPageNodes is [.., _, var top] && top == target)
        {
            ClosePage();
            return;
        }

        CurrentPageNodes.Remove(target);
        if (!target.IsActive())
            return;

        target.Hide();
        _currentOpenPage = null;
        if (PendingPanels.TryDequeue(out var next))
            ShowQueued(next);
    }

    public static void ClosePage(string name) => ClosePage(GetPage(name));

    public static void ClosePage<T>()
        where T : XUIPage => ClosePage(typeof(T).FullName!);

    public static void CloseAllPage()
    {
        // Closing can show a queued page and so add to AllPages, which would break a loop over the
        // dictionary itself.
        foreach (var page in AllPages.Values.ToList())
            ClosePage(page);
    }

    /// <summary>
    /// A new instance is not registered here; ShowPage does that.
    /// </summary>
    private static XUIPage PageOf(Type type) => GetPage(type.FullName!) ?? (XUIPage)Activator.CreateInstance(type)!;

    /// <summary>
    /// The default for isAsync applies, so a queued page loads asynchronously.
    /// </summary>
    private static void ShowQueued(OpenPanelParameters entry) =>
        ShowPage(entry.PageInstance.GetType().FullName!, entry.PageInstance, callback: null, entry.Data);

    /// <summary>Puts a page that has just been shown on top of the back stack.</summary>
    private static void PopNode(XUIPage page)
    {
        if (!page.CheckIfNeedBack())
            return;

        // Removing first keeps a page from standing on the stack twice: showing A again on [A, B]
        // gives [B, A].
        CurrentPageNodes.Remove(page);
        CurrentPageNodes.Add(page);
        // Starts just below the new top. Hidden pages stay on the stack, so ClosePage can bring
        // them back.
        for (var i = CurrentPageNodes.Count - 2; i >= 0 && page.mode == UIMode.HideOther; i--)
        {
            if (CurrentPageNodes[i].IsActive())
                CurrentPageNodes[i].Hide();
        }
    }

    private sealed record OpenPanelParameters(XUIPage PageInstance, object? Data);
}
