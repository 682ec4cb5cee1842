/*
 * Checks that commands reach the server and that its frames run in the order of their numbers,
 * whatever order they arrive in. Loopback takes the place of the network: Deliver queues
 * serialized frames and lets a frame pass, in which the client calls Receive and gets them.
 */
using InGame.Lockstep;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class LockstepTests
{
    [Fact]
    public void Frames_are_executed_in_order_and_absurd_ones_are_dropped() => Run(() =>
    {
        Step(10);
        // Two steps make one lockstep frame, hence 5 after 10 steps.
        Assert.Equal((5, 0), (LockstepManager.FrameCount, LockstepManager.InfluenceFrameCount));

        var server = new Loopback();
        CommandManager.SendCommand(new InGame.Lockstep.Command { key = 4, args = [5, 6] });
        Step(2);
        LockstepNetworkClient.Connect(server, "loopback");
        server.Deliver(2, 1, 1, -1, int.MaxValue);
        Step(2);
        // Frame 0 is still missing, so nothing may run yet. The command given before the
        // connection was kept and then sent once, as protobuf: field 2 holds the key, and field 3
        // is repeated for each argument.
        Assert.Equal(0, LockstepManager.InfluenceFrameCount);
        Assert.Equal([0x10, 4, 0x18, 5, 0x18, 6], Assert.Single(server.Sent));

        server.Deliver(0);
        Step(10);
        Assert.Equal(
            ["Command 0", "Command 1", "Command 2"],
            Fresh.Logged.Where(entry => entry.Message.StartsWith("Command")).Select(entry => entry.Message[..9]));

        // The store fills to its last place, and grows.
        server.Deliver([.. Enumerable.Range(3, FrameManager.StartCapacity)]);
        // Three frames were there already, so the last three of these go beyond the starting
        // capacity.
        Assert.Equal(FrameManager.StartCapacity + 3, FrameManager.LoadedFrames);
    });

    private sealed class Loopback : ILockstepTransport
    {
        private readonly Queue<byte[]> _incoming = [];
        private bool _greeted;

        public event Action? Connected;
        public event Action<ArraySegment<byte>>? DataReceived;

        public event Action? Disconnected { add { } remove { } }
        public event Action<string>? Failed { add { } remove { } }

        public List<byte[]> Sent { get; } = [];

        /// <summary>Sends frames of one command each, whose key is the frame's number, and lets a frame pass.</summary>
        public void Deliver(params int[] frameIds)
        {
            foreach (int id in frameIds)
                _incoming.Enqueue(ProtoBufUtil.Serialize(new Frame { frameId = id, Commands = [new() { key = id }] }));

            FrameLoop.Step(0);
        }

        public void Connect(string address) => _greeted = false;

        public void Send(byte[] data, int channelId) => Sent.Add(data);

        public void Receive()
        {
            // Connected is raised by the first Receive and ahead of the packets, so the client
            // hears of the connection before it gets data.
            if (!_greeted)
                Connected?.Invoke();

            _greeted = true;
            while (_incoming.TryDequeue(out byte[]? packet))
                DataReceived?.Invoke(packet);
        }

        public void Flush()
        {
        }
    }
}
