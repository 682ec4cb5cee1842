using System.Numerics;
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI.Main;

/// <summary>Shows passing messages, each in a toast of its own.</summary>
public sealed class UITip : Overlay<UITip>
{
    [Bind] public UITipItem template = null!;
    [Bind] public SceneObject root = null!;
    [Bind] public float duration = 1;

    public static void Show(string content) => Create().Show(content, Instance.duration);

    /// <summary>
    /// As <see cref="Show"/>, but at that height from the middle of the screen, for a panel whose own words lie where
    /// a toast comes.
    /// </summary>
    public static void ShowAt(string content, float height)
    {
        var toast = Create();
        toast.Transform.AnchoredPosition = new Vector2(0, height);
        toast.Show(content, Instance.duration);
    }

    private static UITipItem Create()
    {
        var toast = Instance.template.Copy(Instance.root);
        toast.Object.SetActive(true);
        return toast;
    }
}
