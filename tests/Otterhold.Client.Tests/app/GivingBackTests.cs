using System.Runtime.CompilerServices;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

/// <summary>
/// These read how much the heap holds, which any full collection that gives room back changes for the whole process,
/// as a played scene's end does in other tests: so they run alone.
/// </summary>
[Collection(nameof(GivingBackTests))]
[CollectionDefinition(nameof(GivingBackTests), DisableParallelization = true)]
public class GivingBackTests
{
    [Theory]
    [InlineData(SceneNames.Init, false)]
    [InlineData(SceneNames.Combat, true)]
    public void A_played_scene_gives_the_room_of_what_it_let_go_back_to_the_system(string scene, bool givesBack) =>
        Fresh.Run(() =>
        {
            const long Room = 256L << 20;
            Device.DeviceInfo.Install();
            Fresh.Host.Step();

            // Kept through a full collection, so that the heap grows by all of it; then let go, as by a scene's end.
            var grown = Grow(Room);
            BundleLoadManager.OnSceneUnLoad(scene);

            var left = GC.GetGCMemoryInfo().TotalCommittedBytes;
            Assert.True(givesBack == left < grown - Room / 2, $"{grown >> 20} MB committed, then {left >> 20} MB");
        });

    /// <summary>The bytes that the heap holds once that much more has lived through a full collection.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long Grow(long bytes)
    {
        var held = new List<byte[]>();
        for (var made = 0L; made < bytes; made += 1 << 16)
            held.Add(new byte[1 << 16]);

        GC.Collect();
        GC.KeepAlive(held);
        return GC.GetGCMemoryInfo().TotalCommittedBytes;
    }
}
