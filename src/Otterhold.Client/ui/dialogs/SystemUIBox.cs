using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>The one modal dialog. A new question replaces the one that is showing, whose callback is dropped.</summary>
public sealed class SystemUIBox : Overlay<SystemUIBox>
{
    [Bind] public SceneObject BoxRoot = null!, BG = null!;
    [Bind] public Button buttonOk = null!, buttonCancel = null!;
    [Bind] public TextAgent textTitle = null!, textContent = null!;
    [Bind] public Label okLabel = null!, cancelLabel = null!;

    private const string OkText = "确定";
    private const string CancelText = "取消";

    private Action<bool>? _func;

    /// <summary>Whether a question is showing.</summary>
    public static bool IsOpen { get; private set; }
    private bool _forceShow;
    private bool _autoClose;

    /// <param name="delegateBool">Told true for OK and false for cancel. The box closes after it has run.</param>
    /// <param name="forceShow">Keeps the box open until <see cref="Clear"/>.</param>
    /// <param name="okText">The OK button's word, when the answer is more than a yes.</param>
    /// <param name="cancelText">The cancel button's word.</param>
    public static void ShowBox(
        string title, string text, Action<bool>? delegateBool, bool ok = true, bool cancel = false,
        bool forceShow = false, string? okText = null, string? cancelText = null)
    {
        var box = Instance;
        box.okLabel.Text = okText ?? OkText;
        box.cancelLabel.Text = cancelText ?? CancelText;
        (box._func, box._autoClose, box._forceShow) = (delegateBool, true, forceShow);
        box.textContent.text = text;
        box.textTitle.text = title;
        box.BoxRoot.SetActive(true);
        IsOpen = true;
        box.buttonOk.Object.SetActive(ok);
        box.buttonCancel.Object.SetActive(cancel);
        Layout.Rebuild(box.BG);
    }

    public static void SetAutoClose(bool autoClose) => Instance._autoClose = autoClose;

    public static void CloseBox()
    {
        Instance._autoClose = true;
        if (!Instance._forceShow)
            Clear();
    }

    public static void Clear()
    {
        var box = Instance;
        box._func = null;
        box.buttonOk.Object.SetActive(false);
        box.buttonCancel.Object.SetActive(false);
        box.BoxRoot.SetActive(false);
        IsOpen = false;
    }

    // These clicks are silent: the box also asks its questions before any sound is installed.
    protected override void OnInit()
    {
        buttonOk.Clicked += () => Answer(true);
        buttonCancel.Clicked += () => Answer(false);
    }

    private void Answer(bool ok)
    {
        _func?.Invoke(ok);
        if (_autoClose && !_forceShow)
            Clear();
    }
}
