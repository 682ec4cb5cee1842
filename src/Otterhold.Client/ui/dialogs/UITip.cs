using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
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

    /// <summary>
    /// As <see cref="Show"/>, but clear of the figures that the message is about, such as the count that falls
    /// short: below them where there is room, else above them.
    /// </summary>
    public static void ShowClearOf(string content, params SceneObject[] figures)
    {
        var toast = Create();
        toast.textAgent.text = content;
        var shown = figures.Where(figure => figure.IsAlive() && figure.ActiveInTree).ToList();
        if (shown.Count > 0)
        {
            var covered = shown.Select(figure => figure.Transform.ScreenRect()).Aggregate((a, b) => a.Enclosing(b));
            var height = Layout.Measure(toast.Object, Axis.Vertical);
            // A new toast is placed at the next layout: its place now is its anchor's, the middle of the root.
            var y = Instance.root.Transform.ScreenRect().Centre.Y + toast.Transform.AnchoredPosition.Y;

            // The toast floats up as it fades, over the whole band that it passes.
            if (y + height / 2 + UITipItem.Rise > covered.Min.Y - Gap && y - height / 2 < covered.Max.Y + Gap)
            {
                var below = covered.Min.Y - Gap - UITipItem.Rise - height / 2;
                var to = below - height / 2 >= Screen.Height / 8f ? below : covered.Max.Y + Gap + height / 2;
                toast.Transform.AnchoredPosition += new Vector2(0, to - y);
            }
        }

        toast.Show(content, Instance.duration);
    }

    /// <summary>The room between a toast and the figures it keeps clear of, in reference pixels.</summary>
    private const float Gap = 16;

    private static UITipItem Create()
    {
        var toast = Instance.template.Copy(Instance.root);
        toast.Object.SetActive(true);
        return toast;
    }
}
