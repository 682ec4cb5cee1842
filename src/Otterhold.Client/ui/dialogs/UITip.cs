using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI.Main;

/// <summary>Shows passing messages, each in a toast of its own.</summary>
public sealed class UITip : Overlay<UITip>
{
    [Bind] public UITipItem template = null!;
    [Bind] public SceneObject root = null!;
    [Bind] public float duration = 1;

    public static void Show(string content)
    {
        var toast = Instance.template.Copy(Instance.root);
        toast.Object.SetActive(true);
        toast.Show(content, Instance.duration);
    }
}
