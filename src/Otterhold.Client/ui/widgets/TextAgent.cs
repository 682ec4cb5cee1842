using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.LuaExtension;

namespace Otterhold.UI;

/// <summary>The front of its object's label, which can follow a localisation key.</summary>
public sealed class TextAgent : Component
{
    [Bind] private string _key = "";
    [Bind] private StringStringDict? _paramDict;

    /// <summary>While set, a change of language replaces whatever text was written since.</summary>
    [Bind] public bool IsLocalized { get; set; }

    public Label Label => field ??= Object.GetOrAdd<Label>();

    public string text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public Colour color
    {
        get => Label.Colour;
        set => Label.Colour = value;
    }

    public float fontSize
    {
        get => Label.Size;
        set => Label.Size = value;
    }

    public float Alpha
    {
        get => Label.Alpha;
        set => Label.Alpha = value;
    }

    /// <summary>Without parameters, those of the previous call stay.</summary>
    public void Localize(string key, StringStringDict? parameterDict = null)
    {
        (_key, IsLocalized) = (key, true);
        if (parameterDict is { Count: > 0 })
            _paramDict = parameterDict;

        FollowKey();
    }

    public void Refresh()
    {
        if (_key.Length == 0 || !IsLocalized || !this.IsAlive())
            return;

        text = Localizer.Get(_key, _paramDict);
        Layout.Rebuild(Object);
    }

    protected override void OnCreate() => FollowKey();

    protected override void OnEnabled() => Label.Enabled = true;

    // A label that is only hidden with its object must stay measurable.
    protected override void OnDisabled() => Label.Enabled &= Enabled;

    protected override void OnDestroyed() => Localizer.OnLanguageChange -= Refresh;

    private void FollowKey()
    {
        if (_key.Length == 0)
            return;

        Localizer.OnLanguageChange -= Refresh;
        Localizer.OnLanguageChange += Refresh;
        Refresh();
    }
}
