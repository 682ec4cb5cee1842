using Otterhold.Engine;
using Otterhold.Net;

namespace Otterhold.Journeys;

/// <summary>
/// Gives the server link a journey's patience as soon as it exists. It comes to life only when the game first sends,
/// the login included, so no scene's start is early enough to set it.
/// </summary>
internal sealed class ReplyPatience : Component
{
    private Service? _service;

    public int Seconds { get; set; }

    protected override void OnFrame()
    {
        if (_service.IsAlive() || Stage.Find<Service>() is not { } service)
            return;

        _service = service;
        service.timeOut = Seconds;
    }
}
