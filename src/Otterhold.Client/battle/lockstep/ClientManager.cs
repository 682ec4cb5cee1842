/*
 * Passes outgoing bytes to LockstepNetworkClient, or queues them until a later Simulate finds it
 * active, and routes incoming packets to CommandManager while subscribed.
 */
namespace InGame.Lockstep;

/// <summary>Joins the lock-step layer to its network client, and holds messages while that is inactive.</summary>
public static class ClientManager
{
    private const int Channel = 0;

    private static readonly Queue<byte[]> BufferedSendData = [];

    /// <summary>
    /// Adds one subscription per call, so each call needs its own Deactivate.
    /// </summary>
    public static void Initialize() => LockstepNetworkClient.OnTransportDataEvent += CommandManager.ProcessPacket;

    public static void Deactivate() => LockstepNetworkClient.OnTransportDataEvent -= CommandManager.ProcessPacket;

    public static void Distribute(byte[] data)
    {
        if (LockstepNetworkClient.Active)
            LockstepNetworkClient.Send(data, Channel);
        else
            BufferedSendData.Enqueue(data);
    }

    public static void Simulate()
    {
        // Active is tested first, so an inactive client leaves the queue untouched.
        while (LockstepNetworkClient.Active && BufferedSendData.TryDequeue(out byte[]? data))
            LockstepNetworkClient.Send(data, Channel);
    }
}
