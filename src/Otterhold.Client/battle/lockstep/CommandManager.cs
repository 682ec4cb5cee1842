using Quillfern.Common.Config;

namespace InGame.Lockstep;

/// <summary>Queues the local player's commands for a frame server, and takes in the frames that come back.</summary>
public static class CommandManager
{
    private static readonly Queue<Command> CommandBuffer = [];

    public static void SendCommand(Command? command)
    {
        if (command is not null)
            CommandBuffer.Enqueue(command);
    }

    public static void ProcessPacket(byte[] packet)
    {
        var frame = ProtoBufUtil.Deserialize<Frame>(packet);
        if (!FrameManager.HasFrame(frame.frameId))
            FrameManager.AddFrame(frame.frameId, frame);
    }

    /// <summary>Sends at most one command.</summary>
    public static void Simulate()
    {
        if (CommandBuffer.TryDequeue(out Command? command))
            ClientManager.Distribute(ProtoBufUtil.Serialize(command));
    }
}
