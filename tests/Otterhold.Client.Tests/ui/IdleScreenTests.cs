/*
 * Guards the cost of a resting screen: once the gallery has settled, stepping and composing frames
 * must neither rebuild layout nor allocate on this thread.
 */
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.UI;

public class IdleScreenTests
{
    [Fact]
    public void A_screen_full_of_kit_parts_does_no_layout_and_allocates_nothing_at_rest() => Fresh.Run(() =>
    {
        var composer = new FrameComposer();
        Gallery.Open().Type("Input", "水獭").Wait(1);
        // These 120 frames are a warm-up, so that first-time work and growing buffers fall outside
        // the measured run.
        RunFrames();

        var (rebuilds, bytes) = (Layout.RebuildCount, GC.GetAllocatedBytesForCurrentThread());
        RunFrames();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal((rebuilds, 0), (Layout.RebuildCount, allocated));

        void RunFrames()
        {
            for (var frame = 0; frame < 120; frame++)
            {
                Fresh.Host.Step();
                composer.Compose(0.5f);
            }
        }
    });
}
