namespace InGame.Lockstep;

/// <summary>
/// Carries whole messages to and from a frame server. It raises its events from inside <see cref="Receive"/>.
/// </summary>
public interface ILockstepTransport
{
    event Action? Connected;

    event Action? Disconnected;

    /// <summary>The bytes are valid only during the call.</summary>
    event Action<ArraySegment<byte>>? DataReceived;

    event Action<string>? Failed;

    void Connect(string address);

    void Send(byte[] data, int channelId);

    void Receive();

    void Flush();
}
