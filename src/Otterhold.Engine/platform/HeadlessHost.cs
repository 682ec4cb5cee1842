using Otterhold.Engine.Web;

namespace Otterhold.Engine;

/// <summary>Runs the game without a window, on a manual clock, as fast as the processor allows.</summary>
public sealed class HeadlessHost(ProgramInfo info) : Host(info)
{
    /// <summary>The time that each frame stands for.</summary>
    public float FrameSeconds { get; set; } = 1 / 60f;

    public string Clipboard { get; set; } = "";

    /// <summary>The addresses that a browser would have been given.</summary>
    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>The shader variants that a window would have compiled ahead, in the order asked.</summary>
    public List<Rendering.ShaderVariant> WarmedShaders { get; } = [];

    public override void Step()
    {
        // While an answer is on its way, the game's clock must not outrun the real one.
        if (WebRequest.InFlight > 0)
            MainThread.AwaitPost(TimeSpan.FromSeconds(FrameSeconds));

        FrameLoop.Step(FrameSeconds);
    }

    /// <summary>Acts as if the window were put away or brought back.</summary>
    public void Pause(bool paused) => SetPaused(paused);

    /// <summary>Whether a browser opens the pages that the game asks for; each is recorded either way.</summary>
    public bool HasBrowser { get; set; } = true;

    protected internal override bool OpenBrowser(Uri url)
    {
        OpenedUrls.Add(url);
        return HasBrowser;
    }

    protected internal override string ReadClipboard() => Clipboard;

    protected internal override void WarmUpShaders(IReadOnlyList<Rendering.ShaderVariant> variants) =>
        WarmedShaders.AddRange(variants);

    protected internal override void WriteClipboard(string text) => Clipboard = text;
}
