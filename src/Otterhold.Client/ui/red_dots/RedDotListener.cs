/*
 * Registers under Path with RedDotManager, which then calls OnValueChanged at each notification.
 * Path must be set, in the scene or through Initialize, before the manager will accept the
 * listener.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Quillfern.RedDot;

/// <summary>A badge that shows the count of one path of the red-dot tree.</summary>
public class RedDotListener : Component
{
    [Bind] public string Path = "";
    [Bind] public Image? BgImage;
    [Bind] public TextAgent? Text;

    public virtual void Initialize(string path)
    {
        Path = path;
        RedDotManager.Instance.AddListener(this);
    }

    public void SetNumber(int number) => RedDotManager.Instance.SetNumber(Path, number, true);

    public virtual void OnValueChanged(int value)
    {
        Text?.text = value.ToString();
        Text?.Enabled = value > 0;
        BgImage?.Enabled = value > 0;
    }

    protected override void OnFirstFrame()
    {
        RedDotManager.Instance.AddListener(this);
        // Registering sends no value, so the badge fetches the count that was set before it
        // existed.
        OnValueChanged(RedDotManager.Instance.GetNumber(Path));
    }

    protected override void OnDestroyed() => RedDotManager.Instance.RemoveListener(this);
}
