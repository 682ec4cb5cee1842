/*
 * Checks when components get their hooks as objects are shown, hidden, copied and destroyed, and
 * as scenes are loaded and unloaded. Recorder components write each hook into one shared log; a
 * test acts, steps the host and compares what Recorder.Take returns, which also empties the log
 * for the next stage. SceneWith supplies the content for the scene tests.
 */
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class LifeCycleTests
{
    [Fact]
    public void Hooks_come_in_order_and_follow_the_parent() => Fresh.Run(() =>
    {
        // One fixed step then falls in each frame, so the expected strings hold one step per
        // object.
        Clock.FixedDelta = Fresh.Host.FrameSeconds;
        var parent = new SceneObject("A");
        // Hidden before any component is added, so create and enabled are held back until the
        // parent is shown, and then come for the child as well.
        parent.SetActive(false);
        parent.Add<Recorder>();
        var child = new SceneObject("B", parent).Add<Recorder>();
        Assert.Equal("", Recorder.Take());

        parent.SetActive(true);
        Assert.Equal("A.create B.create A.enabled B.enabled", Recorder.Take());
        Fresh.Host.Step();
        Assert.Equal("A.first B.first A.step B.step A.frame B.frame A.late B.late", Recorder.Take());

        parent.SetActive(false);
        parent.SetActive(true);
        // Create and first come once only; hiding and showing again repeats just disabled and
        // enabled.
        Assert.Equal("A.disabled B.disabled A.enabled B.enabled", Recorder.Take());

        // Destruction waits for the end of the next frame, so the child still counts as alive and
        // gets step, frame and late before it goes.
        child.Object.Destroy();
        Assert.True(child.IsAlive());
        Fresh.Host.Step();
        Assert.Equal("A.step B.step A.frame B.frame A.late B.late B.disabled B.destroyed", Recorder.Take());
        Assert.False(child.IsAlive());
        Assert.Empty(parent.Children);
    });

    [Fact]
    public void A_held_back_scene_replaces_the_old_one_but_not_lasting_objects() => Fresh.Run(() =>
    {
        new SceneObject("Old").Add<Recorder>();
        new SceneObject("Kept").Add<Recorder>().Object.KeepAcrossScenes();
        Stage.Offer("Next", () => SceneWith("New"));
        Stage.Offer("Extra", () => SceneWith("Added"));
        Stage.ActiveSceneChanged += (_, scene) => Recorder.Note($"now-{scene.Name}");
        // Loading must go on while game time stands still.
        Clock.TimeScale = 0;

        var load = Stage.Load("Next")!;
        // Holds the finished scene at Ready. The old scene stays until activation is allowed, and
        // the next frame then swaps the two.
        load.AllowActivation = false;
        Fresh.Host.Run(0.1f);
        Assert.Equal(SceneLoad.Ready, load.Progress);
        Recorder.Take();

        load.AllowActivation = true;
        Fresh.Host.Step();
        Assert.StartsWith(
            "Old.disabled Old.destroyed New.create New.enabled now-Next New.first Kept.frame", Recorder.Take());

        Stage.Load("Extra", SceneMode.Additive);
        Fresh.Host.Step();
        // A root from an additive scene comes after those of the active scene, and lasting objects
        // come last.
        Assert.Equal(["New", "Added", "Kept"], Stage.Roots.Select(root => root.Name));
        Stage.Unload("Extra");
        Fresh.Host.Step();
        Recorder.Take();

        // Every object hears quit before the first one is disabled or destroyed.
        Fresh.Host.Dispose();
        Assert.Equal("New.quit Kept.quit New.disabled New.destroyed Kept.disabled Kept.destroyed", Recorder.Take());
    });

    [Fact]
    public void A_prepared_scene_is_read_once_and_forgotten_when_it_is_withdrawn_or_offered_again() => Fresh.Run(() =>
    {
        var reads = 0;
        Stage.Offer("Next", () => SceneWith($"Read{++reads}"));
        Assert.False(Stage.Prepare("Unknown"));

        Assert.True(Stage.Prepare("Next") && Stage.Prepare("Next"));
        Assert.Equal(1, reads);
        // The first load uses the prepared Read1 without reading; the second finds nothing
        // prepared and reads Read2, whose scene ends up active.
        Stage.Load("Next");
        Stage.Load("Next");
        Fresh.Host.Run(0.1f);
        Assert.Equal((2, "Read2"), (reads, Stage.Roots.First().Name));

        // A bundle that goes, or comes again with other content, leaves nothing stale behind.
        Stage.Prepare("Next");
        Stage.Offer("Next", () => SceneWith($"Other{++reads}"));
        // The preparation above was read 3, dropped by the new offer. This load therefore makes
        // read 4, and the next preparation read 5. Withdrawing drops read 5 but not the load under
        // way, so Other4 appears.
        Stage.Load("Next");
        Stage.Prepare("Next");
        Stage.Withdraw("Next");
        Fresh.Host.Run(0.1f);
        Assert.Equal((5, "Other4", false), (reads, Stage.Roots.First().Name, Stage.Prepare("Next")));
    });

    [Fact]
    public void A_failing_component_is_named_in_the_log_and_the_frame_goes_on() => Fresh.Run(() =>
    {
        // Announces the error by type and path, since an error not announced fails the test.
        Fresh.ExpectError("Failing on Home/Broken");
        new SceneObject("Broken", new SceneObject("Home")).Add<Failing>();
        new SceneObject("A").Add<Recorder>();

        Fresh.Host.Step();

        // The failing object comes before A in the tree, so A's hooks show that the frame went on
        // past the error.
        Assert.EndsWith("A.frame A.late", Recorder.Take());
    });

    [Fact]
    public void An_error_that_a_test_does_not_expect_fails_it() =>
        Assert.Throws<InvalidOperationException>(() => Fresh.Run(() =>
        {
            new SceneObject("Broken").Add<Failing>();
            Fresh.Host.Step();
        }));

    /// <summary>
    /// Sixty frames at normal speed give 30 steps, one for every two frames. Double speed gives one
    /// per frame, and a stopped clock none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    public void Fixed_steps_follow_the_time_scale(float scale, int steps) => Fresh.Run(() =>
    {
        (Clock.FixedDelta, Clock.TimeScale) = (1 / 30f, scale);
        new SceneObject("A").Add<Recorder>();

        for (var frame = 0; frame < 60; frame++)
            Fresh.Host.Step();

        Assert.Equal(steps, Recorder.Take().Split(' ').Count(call => call == "A.step"));
    });

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_is_created_under_its_parent() => Fresh.Run(() =>
    {
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Cell");
        var original = template.Add<Linked>();
        // One link points into the template and one outside it. In the copy the first must lead to
        // the copy's own Inner, while the second stays the same object.
        original.Links = [new SceneObject("Inner", template), outside];

        var copy = original.Copy(outside);

        Assert.Equal([copy.Object.Find("Inner")!, outside], copy.Links);
        // The path already contains the parent, so the copy was placed before its create hook ran.
        // The template itself never got that hook.
        Assert.Equal("Outside/Cell(Clone)", copy.CreatedAt);
        Assert.Null(original.CreatedAt);
    });

    /// <summary>
    /// The template only carries the content: when the scene is loaded, its children become the
    /// roots, and their hooks wait until then.
    /// </summary>
    private static SceneObject SceneWith(string name)
    {
        var scene = SceneObject.CreateTemplate("scene");
        new SceneObject(name, scene).Add<Recorder>();
        return scene;
    }

    private sealed class Failing : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken");
    }

    private sealed class Linked : Component
    {
        [Bind] public List<SceneObject> Links { get; set; } = [];

        public string? CreatedAt { get; private set; }

        protected override void OnCreate() => CreatedAt = Object.Path;
    }
}
