using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.Web;

namespace Otterhold.Journeys;

/// <summary>
/// Runs the game in the real window on a manual clock, and draws only some of its frames, so that minutes of play take
/// seconds even without a graphics card.
/// </summary>
public sealed class HurriedWindowHost : Host
{
    private const float FrameSeconds = 1 / 60f;
    private const int FramesToADrawnOne = 40;

    private readonly FrameComposer _composer = new();
    private int _frames;

    public HurriedWindowHost(ProgramInfo info)
        : base(info)
    {
        Assert.True(GameWindow.CanOpen, "A journey in the window needs a display; ./test supplies one.");
        Monitor.Enter(Screenshots.WindowLock);
        Window = new GameWindow("journey");
    }

    public GameWindow Window { get; }

    public override void Step()
    {
        // While an answer is on its way, the game's clock must not outrun the real one.
        if (WebRequest.InFlight > 0)
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));

        FrameLoop.Step(FrameSeconds);
        if (++_frames % FramesToADrawnOne != 0)
            return;

        // As the game's own host does, the driver draws the frame while the next ones run.
        Window.Draw(_composer.Compose(Window.Density));
        Window.ShowLater();
    }

    protected override void WarmUpShaders(IReadOnlyList<ShaderVariant> variants) => Window.WarmUpShaders(variants);

    protected override bool OpenBrowser(Uri url) => throw new NotSupportedException($"The journey opened {url}.");

    protected override string ReadClipboard() => "";

    protected override void Close()
    {
        Window.Dispose();
        Monitor.Exit(Screenshots.WindowLock);
    }
}
