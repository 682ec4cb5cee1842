/*
 * Drives the client's timing helpers frame by frame: singletons, main-thread dispatchers, timers,
 * time scaling, batched copies, worker jobs and garbage collection. The tests run inside Fresh.Run
 * and move time on through Fresh.Host, so they can expect exact orders and frame counts. Several
 * read App.Instance first and discard it, so that the app exists before time moves. Lasting serves
 * both as the singleton under test and as the host for routines.
 */
using K5;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.TestKit;
using Timer = Otterhold.Core.Timer;

namespace Otterhold.Client.Tests.AppFrame;

public class SchedulingTests
{
    [Fact]
    public void A_second_singleton_goes_and_a_destroyed_one_is_replaced() => Fresh.Run(() =>
    {
        var first = Lasting.Instance;
        var second = new SceneObject("Second").Add<Lasting>();
        Fresh.Host.Step();
        // The surplus instance is still initialised once before it goes, and it is gone after the
        // next frame.
        Assert.True(second is { Inits: 1 } && !second.IsAlive());
        Assert.Same(first, Lasting.Instance);

        first.Object.DestroyNow();
        Assert.True(Lasting.Instance.IsAlive());

        var manager = K5CoroutineManager.Instance;
        new SceneObject("Stray").Add<K5CoroutineManager>().Object.DestroyNow();
        Assert.NotSame(manager, K5CoroutineManager.Instance);
    });

    [Fact]
    public void The_two_dispatchers_keep_their_own_orders_and_wait_in_real_time() => Fresh.Run(() =>
    {
        _ = App.Instance;
        Clock.TimeScale = 0;
        Fresh.ExpectError("broken");
        (Action<Action, float> Post, string FirstFrame)[] dispatchers =
            [(EngineThreadUtils.RunOnMainThread, "ba"), (ThreadDispatcher.RunOnMainThread, "abn")];
        foreach (var (post, firstFrame) in dispatchers)
        {
            var ran = "";
            var worker = new Thread(() =>
            {
                post(() => ran += "L", 1);
                post(() => ran += "a", 0);
                post(() => post(() => ran += "n", 0), 0);
                post(() => ran += "b", 0.0005f);
            });
            worker.Start();
            // Joining first makes sure that all four posts are queued before the frame runs, so
            // the order heard is the dispatcher's own.
            worker.Join();

            Fresh.Host.Step();
            // The first dispatcher runs b before a and leaves the nested n for a later frame; the
            // second keeps the order of posting and runs n in the same frame.
            Assert.Equal(firstFrame, ran);
            // An action that throws must not keep L, which is still waiting, from running later.
            post(() => throw new InvalidOperationException("broken"), 0);
            // L is due after one real second: it is still missing after 0.9 s and there 0.2 s
            // later, although the time scale is 0.
            Fresh.Host.Run(0.9f);
            Assert.EndsWith("n", ran);
            Fresh.Host.Run(0.2f);
            Assert.EndsWith("nL", ran);
        }
    });

    [Fact]
    public void Timers_count_down_loop_and_end_with_their_owner() => Fresh.Run(() =>
    {
        _ = App.Instance;
        // A quarter of a second is exact in binary, so the laps fall on the frames at 1.25 and 2.5
        // s.
        Fresh.Host.FrameSeconds = 0.25f;
        var owner = new SceneObject("Owner");
        var heard = new List<string>();
        Timer.CountDown(2.5f, () => heard.Add("over"), left => heard.Add($"{left}"));
        Timer.RunBySeconds(1.25f, () => heard.Add("lap"), owner);
        Timer.Cancel(Timer.Wait(1, () => heard.Add("cancelled")));

        Fresh.Host.Run(3);
        // If the laps did not end with their owner, more would be heard at 3.75 and 5 s, within
        // the second run.
        owner.DestroyNow();
        Fresh.Host.Run(3);

        Assert.Equal(["1.5", "lap", "0", "lap", "over"], heard);
    });

    [Fact]
    public void A_pause_gives_back_the_speed_that_was_set() => Fresh.Run(() =>
    {
        _ = App.Instance;
        TimeScaler.SetGlobalTimeScale(2);
        TimeScaler.AddScale(-1, out TimeScaler.Token? pause);
        TimeScaler.AddScale(0.25f, out _);
        Assert.True(TimeScaler.isPause);

        // A negative scale counts as a pause while its token is held. Removing it leaves 2 * 0.25
        // = 0.5 and sets the token to null.
        TimeScaler.RemoveScale(ref pause);

        Assert.Equal((0.5f, false, null), (Clock.TimeScale, TimeScaler.isPause, pause));
    });

    [Fact]
    public void A_batch_is_spread_over_frames_and_completes_once() => Fresh.Run(() =>
    {
        var parent = new SceneObject("Rows");
        var completions = 0;
        K5CoroutineManager.Instance.EnqueueInstantiateTask(SceneObject.CreateTemplate("Row"), parent, null, 5);
        K5CoroutineManager.Instance.StartWork(5, () => completions++);

        // Two copies are made a frame: 2, 4, then the odd one together with the completion. The
        // fourth frame shows that neither goes on.
        foreach (var expected in new[] { (2, 0), (4, 0), (5, 1), (5, 1) })
        {
            Fresh.Host.Step();
            Assert.Equal(expected, (parent.ChildCount, completions));
        }
    });

    [Fact]
    public void Waiting_for_a_job_ends_however_the_job_does() => Fresh.Run(() =>
    {
        Fresh.ExpectError("broken");
        var finished = new List<string>();
        ThreadedJob good = new(), failing = new(), aborted = new() { loopThread = true };
        good.Start(() => { }, () => finished.Add("good"));
        failing.Start(() => throw new InvalidOperationException("broken"), () => finished.Add("failing"));
        aborted.Start(() => { }, () => finished.Add("aborted"));
        ThreadedJob[] jobs = [good, failing, aborted];
        // The waits begin before the abort, so they have to notice a job that ends without its
        // completion callback.
        var waits = jobs.Select(job => Lasting.Instance.StartRoutine(job.WaitFor())).ToList();

        aborted.Abort();
        Fresh.Host.RunUntil(() => waits.TrueForAll(wait => !wait.IsRunning));

        Assert.Equal(["good"], finished);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_for_a_collection_makes_one_after_the_first_frame_unless_one_was_made(bool unloadCollects) =>
        Fresh.Run(() =>
        {
            var wait = new WaitForGC();
            Assert.True(wait.KeepWaiting, "Objects destroyed in this frame still hold their assets.");
            Fresh.Host.Step();
            if (unloadCollects)
                Application.CollectGarbage();

            var made = Application.LastCollectionFrame;
            Fresh.Host.Step();

            // Nothing else polls the wait, so this read is what makes the collection, unless one
            // was made since the wait began.
            Assert.False(wait.KeepWaiting);
            Assert.Equal(unloadCollects ? made : Clock.FrameCount, Application.LastCollectionFrame);
            Assert.False(wait.KeepWaiting);
        });

    [Theory]
    [InlineData(SceneNames.Init, true)]
    [InlineData(SceneNames.Transition, false)]
    public void A_scene_unload_collects_unless_it_is_the_empty_scene_between_two(string scene, bool collects) =>
        Fresh.Run(() =>
        {
            Device.DeviceInfo.Install();
            // Moves the frame count on, so that a collection made now can be told from an earlier
            // one.
            Fresh.Host.Step();
            var before = Application.LastCollectionFrame;

            BundleLoadManager.OnSceneUnLoad(scene);

            Assert.Equal(collects ? Clock.FrameCount : before, Application.LastCollectionFrame);
        });

    private sealed class Lasting : MonoSingleton<Lasting>
    {
        public int Inits { get; private set; }

        protected override void OnInit() => Inits++;
    }
}
