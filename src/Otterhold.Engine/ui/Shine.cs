namespace Otterhold.Engine.UI;

/// <summary>Sweeps a band of light across its object's image, again and again, while it is enabled.</summary>
public sealed class Shine : Component
{
    private Image? _image;

    [Bind] public float SweepSeconds { get; set; } = 0.9f;
    [Bind] public float RestSeconds { get; set; } = 1.6f;

    protected override void OnCreate() => _image = Object.Get<Image>();

    protected override void OnFrame()
    {
        var progress = Clock.UnscaledTime % (SweepSeconds + RestSeconds) / SweepSeconds;
        _image?.ShineProgress = progress < 1 ? progress : null;
    }

    protected override void OnDisabled() => _image?.ShineProgress = null;
}
