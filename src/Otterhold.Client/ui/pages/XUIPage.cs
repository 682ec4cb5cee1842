/*
 * Carries a page from loading its template to being hidden. ShowPage starts Show or ShowAsync,
 * which load and copy the template if the page needs one; Present then runs OnInit, Active,
 * Refresh and PopNode in that order. Hide reverses the showing and, with DestroyOnClose, also
 * drops the copy, so that the next showing loads it again. A page with an empty uiPath goes
 * through the same steps without an object.
 */
using System.Collections;
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>A template that is shown on one of the layers of the <see cref="XUIRoot"/>.</summary>
public abstract partial class XUIPage
{
    private const float LoadTimeoutSeconds = 10;
    private const float OpeningScale = 1.02f;
    private const float OpeningSeconds = 0.25f;
    private const float MaskAlpha = 0.8f;
    private const float MaskSeconds = 0.5f;

    private bool _isAsyncUI;
    /// <summary>
    /// Lets a page without a template count as active, as it has no pageObject to ask.
    /// </summary>
    private bool _isActivated;
    private bool _isLoading;

    /// <summary>
    /// The full name of the runtime type is also the key under which the type-based ShowPage and
    /// ClosePage look a page up.
    /// </summary>
    protected XUIPage(UIType type, UIMode mode, UIMask mask)
    {
        (this.type, this.mode, this.mask, name) = (type, mode, mask, GetType().FullName!);
        XUIBind.Bind();
    }

    public static Func<string, SceneObject?>? DelegateSyncLoadUI { get; set; }

    public static Action<string, Action<SceneObject?>>? DelegateAsyncLoadUI { get; set; }

    public string name { get; set; }

    public int id { get; set; } = -1;

    public UIType type { get; }

    public UIMode mode { get; }

    public UIMask mask { get; }

    /// <summary>The name of the page's template.</summary>
    public string uiPath { get; set; } = "";

    public bool bAnim { get; set; }

    public bool DestroyOnClose { get; set; }

    public SceneObject? pageObject { get; private set; }

    public Transform? pageTransform => pageObject?.Transform;

    public Transform? bgTransform { get; private set; }

    /// <summary>What the page was shown with; gone once it is hidden.</summary>
    protected object? Data { get; private set; }

    private bool NeedsTemplate => pageObject is null && uiPath.Length > 0;

    public bool IsActive() => pageObject is { ActiveSelf: true } || _isActivated;

    /// <summary>
    /// The "or" joins only the two types, so the mode counts for both: a full-screen page or a tip
    /// goes on the back stack unless its mode is DoNothing, and a popup never does.
    /// </summary>
    public bool CheckIfNeedBack() => type is UIType.FullScreen or UIType.Tip && mode != UIMode.DoNothing;

    public override string ToString() => $">Name:{name},ID:{id},Type:{type},ShowMode:{mode},Mask:{mask}";

    /// <summary>Called once the template has been copied into place.</summary>
    protected virtual void Awake(SceneObject go)
    {
    }

    /// <summary>Called at every showing, before the page is active.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Called at every showing, once the page is active.</summary>
    protected virtual void Refresh()
    {
    }

    protected virtual void OnHide()
    {
    }

    /// <summary>
    /// Finds the page through AllPages, so it must have been shown under its own name.
    /// </summary>
    protected virtual void OnMaskClicked() => ClosePage(name);

    /// <summary>The part of a full-screen page that goes behind all other layers.</summary>
    protected virtual Transform? GetBgRect() => null;

    protected virtual void Active()
    {
        pageObject?.SetActive(true);
        _isActivated = true;
        Mask();
        Anim();
    }

    protected virtual void Hide()
    {
        // Runs first, while Data and the objects are still there for the subclass to use.
        OnHide();
        pageObject?.SetActive(false);
        // The background hangs under another root and does not follow pageObject, so it is
        // switched off and destroyed separately.
        bgTransform?.Object.SetActive(false);
        (Data, _isActivated) = (null, false);
        if (!DestroyOnClose)
            return;

        pageObject?.Destroy();
        bgTransform?.Object.Destroy();
        (pageObject, bgTransform) = (null, null);
    }

    protected virtual void Anim()
    {
        if (!bAnim || pageObject?.Find("content")?.Transform is not { } content)
            return;

        // The present scale is the target: content at 1 starts at 1.02 and settles back to 1
        // within 0.25 seconds.
        var ownScale = content.LocalScale;
        content.LocalScale = new Vector3(OpeningScale);
        content.TweenScale(ownScale, OpeningSeconds).SetEase(Ease.OutBack);
    }

    protected virtual void Mask()
    {
        // The dim stays in pageObject between showings, so a page shown again does not get a
        // second one.
        if (mask != UIMask.Normal || pageObject is null || pageObject.Find("Mask") is not null)
            return;

        var dim = XUIRoot.CreateStretched("Mask", pageObject);
        // Comes first among its siblings, to lie behind the page's own elements.
        dim.SiblingIndex = 0;
        dim.Add<Button>().Squash = false;
        dim.AddClick(OnMaskClicked);
        var image = dim.Add<Image>();
        image.Colour = Colour.Clear;
        image.TweenFade(MaskAlpha, MaskSeconds);
    }

    private void Show()
    {
        if (!NeedsTemplate || Instantiate(DelegateSyncLoadUI?.Invoke(uiPath), isAsync: false))
            Present();
    }

    /// <summary>
    /// A request made during a load ends early and its callback is dropped, but ShowPage has
    /// already replaced Data, so the page is presented with the newer value.
    /// </summary>
    private IEnumerator ShowAsync(Action? callback)
    {
        if (!NeedsTemplate)
        {
            Present(callback);
            yield break;
        }

        // A second request while the template is on its way must not make a second copy.
        if (_isLoading)
            yield break;

        _isLoading = true;
        var deadline = Clock.RealTime + LoadTimeoutSeconds;
        DelegateAsyncLoadUI?.Invoke(uiPath, template =>
        {
            _isLoading = false;
            // A template that arrives after the timeout is still used, unless another load has
            // filled pageObject by then.
            if (NeedsTemplate && Instantiate(template, isAsync: true))
                Present(callback);
        });

        yield return Wait.Until(() => !_isLoading || Clock.RealTime >= deadline);
        if (_isLoading)
            Log.Error($"[UI] loading the template {uiPath} timed out.");

        // After a timeout this lets a later request try again.
        _isLoading = false;
    }

    private bool Instantiate(SceneObject? template, bool isAsync)
    {
        if (template is null)
        {
            Log.Error($"[UI] cannot load the template {uiPath}.");
            return false;
        }

        var layers = XUIRoot.Instance;
        pageObject = template.Copy(type switch
        {
            UIType.FullScreen => layers.fullScreenRoot,
            UIType.Fixed => layers.fixedRoot,
            UIType.PopUp => layers.popupRoot,
            UIType.Tip => layers.tipRoot,
            _ => null,
        });

        // Moved out before Awake, so a subclass will not find the background under the object it
        // is given.
        bgTransform = type == UIType.FullScreen ? GetBgRect() : null;
        bgTransform?.Object.SetParent(layers.bgFullScreenRoot);
        bgTransform?.LocalScale = Vector3.One;
        bgTransform?.AnchoredPosition = Vector2.Zero;
        Awake(pageObject);
        // ClosePage reads this to bring the page back in the way it was loaded.
        _isAsyncUI = isAsync;
        return true;
    }

    private void Present(Action? callback = null)
    {
        bgTransform?.Object.SetActive(true);
        OnInit();
        Active();
        Refresh();
        // Follows Active, so the pages below are hidden only once this one is up. The callback
        // comes last, as ClosePage uses it to hide the old top.
        PopNode(this);
        callback?.Invoke();
    }
}
