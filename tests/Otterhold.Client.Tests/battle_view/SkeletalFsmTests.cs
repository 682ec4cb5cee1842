/*
 * Tests how SkeletalFsm enters, updates and leaves states bound to a clip, to a condition or to
 * the machine as a whole. Noting states write each call into a shared list, so one string shows
 * the exact order: "+" for enter, "-" for exit and the bare name for update.
 */
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;
using SkeletalStateMachine;

namespace Otterhold.Client.Tests.BattleView;

public class SkeletalFsmTests
{
    [Fact]
    public void States_follow_their_clip_or_condition() => Fresh.Run(() =>
    {
        var (fsm, seen) = (NewMachine("Otter"), new List<string>());
        fsm.SetAnimation("idle", track: -3, loop: true, timeScale: 2);
        fsm.AddState("idle", new Noting("idle", seen));
        fsm.AddState("run", new Noting("run", seen));
        fsm.AddConditionalState("wet", new Noting("wet", seen));
        fsm.AddConditionalState("dry", new Noting("dry", seen));
        fsm.AddGlobalState(new Noting("always", seen));

        fsm.SetCondition("wet", true);
        fsm.SetCondition("wet", true);
        fsm.Update(0.1f);
        fsm.SetAnimation("run");
        fsm.SwapCondition("wet", "dry");

        // Adding "idle" while that clip plays enters it at once, whereas "run" waits for its clip.
        // Setting "wet" twice enters it once. The update goes to the global state, then the
        // conditional one, then the clip's. The swap exits "wet" before it enters "dry".
        Assert.Equal("+idle +always +wet always wet idle -idle +run -wet +dry", string.Join(' ', seen));
        // No time scale is passed here, so the 2 given with the first "idle" has outlasted the
        // change to "run".
        Assert.Equal(2, fsm.SetAnimation("idle").Speed);
        Assert.Null(fsm.SetAnimationIfDifferent("idle"));
    });

    [Fact]
    public void A_refusal_says_why_and_changes_nothing() => Fresh.Run(() =>
    {
        var (first, second, state) = (NewMachine("First"), NewMachine("Second"), new Noting("s", []));
        first.AddState("idle", state);

        Assert.Equal(
            "Noting was already retained by First.",
            Assert.Throws<StateAlreadyRetainedException>(() => second.AddState("run", state)).Message);
        // The refused state must leave no entry under "run" in the second machine.
        Assert.Null(second.GetStatesForClip("run"));
        Assert.Throws<StateNotFoundException>(() => second.RemoveState(state));
        Assert.Throws<InvalidClipException>(() => first.SetAnimation("fly"));
        Assert.Throws<StringIsNullOrWhitespaceException>(() => first.SetCondition(" ", true));

        first.RemoveState(state);
        Assert.Null(first.GetStatesForClip("idle"));
        // Once removed, the state belongs to no machine and refuses to be entered.
        Assert.Throws<StateNotRetainedException>(state.Enter);
    });

    private static SkeletalFsm NewMachine(string name)
    {
        var player = SceneObject.CreateTemplate(name).Add<SkeletonPlayer>();
        player.Data = new SkeletonData { Clips = [new SkeletonClip { Name = "idle" }, new SkeletonClip { Name = "run" }] };
        return new SkeletalFsm(player);
    }

    private sealed class Noting(string name, List<string> seen) : SkeletalFsmState
    {
        protected override void OnEnter() => seen.Add("+" + name);

        protected override void OnUpdate(float deltaTime) => seen.Add(name);

        protected override void OnExit() => seen.Add("-" + name);
    }
}
