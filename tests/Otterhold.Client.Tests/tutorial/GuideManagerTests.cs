/*
 * Plays whole tutorials through the GuideManager singleton and checks which guide is chosen, which
 * is running and what the server is told. A test calls Book to put its own guides into the tables,
 * then logs in with Manager.Init, then pushes events or creates targets, and last reads the sent
 * records with Recorded. Progress travels as two bit masks: bit n of the first is main guide n,
 * and bit n of the second is arena guide 32 + n, so 0b10 there is guide 33. The managers are
 * shared singletons, so every test body runs inside Fresh.Run.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.TestKit;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Tutorial;

public class GuideManagerTests
{
    /// <summary>
    /// Used as a number in the battle event and in a pass condition, and as text in a trigger; they
    /// have to agree for a guide to start.
    /// </summary>
    private const int Level = 1080101;

    private static GuideManager Manager => GuideManager.Instance;

    /// <summary>
    /// Builds a guide that waits for a battle at Level. Without steps it gets a single Tap, so one
    /// tap on the darkness plays it to its end.
    /// </summary>
    private static GuideData Guide(int id, params GuideStepData[] steps) => new()
    {
        GuideId = id,
        Triggers = [new GuideTriggerData { TriggerType = EGuideTriggerType.EGTT_CombatStart, ParamStr0 = $"{Level}" }],
        StepDatas = steps.Length > 0 ? steps : [Tap()],
    };

    // A step that a tap on the darkness finishes; no overlay is needed for it.
    private static GuideStepData Tap(bool records = false) =>
        new() { StepType = EGuideStepType.EGST_ClickGuideBg, FinishGuide = records };

    /// <summary>
    /// Announces a battle at Level, which triggers the guides built by Guide unless a test has
    /// replaced their Triggers.
    /// </summary>
    private static void StartBattle()
    {
        var param = GuideEventManager.GetParam();
        param.AddInt(Level);
        GuideEventManager.Instance.PushEvent(EGuideEventType.EGET_CombatStart, param);
    }

    /// <summary>
    /// Finishes the running step if it is a Tap. The event carries no parameter.
    /// </summary>
    private static void TapDarkness() => GuideEventManager.Instance.PushEvent(EGuideEventType.EGET_ClickGuideBg, null);

    // The manager hears taps on the darkness too.
    private static int StepHandlers =>
        GuideEventManager.Instance.GetEvents(EGuideEventType.EGET_ClickGuideBg).Count(h => h.Target is not GuideManager);

    /// <summary>
    /// Must run before Manager.Init: it opens the real tables first and then overwrites their
    /// guides with the test's, so the reverse order would lose them. The caller disposes the
    /// returned server.
    /// </summary>
    private static ScriptedServer Book(GuideData[] main, GuideData? arena = null)
    {
        // No overlay panel is created in these tests, so this message is expected here and must
        // not fail them.
        Fresh.AllowError("UIGuidePanel is null");
        ClientRig.OpenTables();
        ClientRig.StartSdk();
        (GuideDataManager.Instance.GuideDatas, GuideDataManager.Instance.ArenaGuideData) = (main, arena);
        return new ScriptedServer();
    }

    /// <summary>
    /// Returns the (main, arena) masks in the order the server received them, after checking that
    /// every request carries the message id of a guide record.
    /// </summary>
    private static List<(int, int)> Recorded(ScriptedServer server, int count = 0)
    {
        // Waits for at least count requests, then runs a little longer so that a surplus one would
        // show up too. With count 0 the wait ends at once, and the extra time is what lets a test
        // claim that nothing was sent.
        Fresh.Host.RunUntil(() => server.Requests.Count >= count);
        Fresh.Host.Run(0.2f);
        Assert.All(server.Requests, request => Assert.Equal("10108", request.Headers["message_id"]));
        return [.. server.Received<PBNewPlayerFlagUp>().Select(masks => (masks.id, masks.guideFlag))];
    }

    [Fact]
    public void Ending_the_tutorial_records_every_guide_still_to_come_and_none_starts_again() => Fresh.Run(() =>
    {
        // Guide 0 has two steps so that it is still in play when the tutorial is ended.
        using var server = Book([Guide(0, Tap(), Tap()), Guide(1), Guide(2)], Guide(33));
        Manager.Init(0, 0);
        StartBattle();
        Assert.Equal(0, Manager.RunningGuide?.Id);

        Manager.EndTutorial();
        // A second battle would start any guide that had been left unfinished.
        StartBattle();

        Assert.Null(Manager.RunningGuide);
        Assert.Null(Manager.CurrentGuide);
        // Main guides 0, 1 and 2 give 0b111 and arena guide 33 gives 0b10. Contains is enough,
        // since other requests may carry masks that are not yet full.
        Assert.Contains((0b111, 0b10), Recorded(server, 4));
        // The interrupted step must have dropped its handler, or a later tap would still reach it.
        Assert.Equal(0, StepHandlers);
    });

    [Fact]
    public void A_recorded_guide_whose_level_is_not_passed_plays_again_and_the_others_follow_in_order() =>
        Fresh.Run(() =>
        {
            var replayed = Guide(0);
            // The recorded bit alone does not finish this guide: its condition asks for a passed
            // chapter, and this player has passed none.
            replayed.FinishConditions = [new() { ConditionType = EGuideConditionType.EGCT_PassChapter, Key = Level }];
            using var server = Book([replayed, Guide(1), Guide(2)]);
            User.Instance.NewPlayerFlag = 0b011;

            Manager.Init(0b011, 0);
            Assert.Equal(0, Manager.CurrentGuide?.Id);
            Assert.False(GuideDataManager.Instance.IsFinished(0));
            Assert.True(GuideDataManager.Instance.IsFinished(1));

            StartBattle();
            TapDarkness();

            // Guide 1 is skipped because its bit was set at login, so guide 2 follows the replayed
            // guide 0.
            Assert.Equal(2, Manager.CurrentGuide?.Id);
            Assert.Null(Manager.RunningGuide);
            // Replaying guide 0 keeps the bit of guide 1, and guide 2 is merely chosen, so the
            // mask stays 0b011.
            Assert.Equal([(0b011, 0)], Recorded(server, 1));
        });

    /// <summary>
    /// A titles guide recorded by an old fault, with no title ever worn, plays again at login; one whose title was put
    /// on stays finished, and so does every guide of a tutorial played through or ended.
    /// </summary>
    [Theory]
    [InlineData(-1, 0b011, false)]
    [InlineData(114080001, 0b011, true)]
    [InlineData(-1, 0b111, true)]
    public void A_recorded_titles_guide_without_a_title_worn_plays_again_unless_the_tutorial_is_over(
        int title, int recorded, bool finished) => Fresh.Run(() =>
    {
        var titles = Guide(1);
        titles.FinishConditions = [new() { ConditionType = EGuideConditionType.EGCT_WearsTitle }];
        using var server = Book([Guide(0), titles, Guide(2)]);
        User.Instance.CurrentTitleId = title;

        // Guide 2 decides whether the tutorial is over. With 0b011 it is still open, so guide 1 is
        // checked against the title worn; with 0b111 nothing is open and guide 1 stays finished
        // even with title -1.
        Manager.Init(recorded, 0);

        Assert.Equal(finished, GuideDataManager.Instance.IsFinished(1));
        // Guide 0 has no finish condition, so its recorded bit is enough in all three cases.
        Assert.True(GuideDataManager.Instance.IsFinished(0));
    });

    [Fact]
    public void Stopping_a_guide_that_one_of_its_steps_has_recorded_ends_it_and_chooses_the_next() => Fresh.Run(() =>
    {
        using var server = Book([Guide(0, Tap(records: true), Tap(), Tap()), Guide(1)]);
        Manager.Init(0, 0);
        StartBattle();
        TapDarkness();
        // The first step has recorded the guide, so it is no longer the current one, yet it keeps
        // running because two steps remain.
        Assert.Equal((null, 0), (Manager.CurrentGuide?.Id, Manager.RunningGuide?.Id));

        // Until it ends, no other guide starts beside it.
        StartBattle();
        Assert.Equal(0, Manager.RunningGuide?.Id);

        Manager.Stop();
        Assert.Null(Manager.RunningGuide);
        Assert.Equal(1, Manager.CurrentGuide?.Id);
        Assert.Equal(0, StepHandlers);
        // Mask 1 is the bit of guide 0. Guide 1 has been chosen but not played, so its bit must
        // stay clear in both requests.
        Assert.Equal([(1, 0), (1, 0)], Recorded(server, 2));
    });

    [Fact]
    public void A_guide_whose_control_never_shows_holds_back_none_after_it_and_a_begun_guide_finishes_first() =>
        Fresh.Run(() =>
        {
            // Swaps the battle trigger for one that waits until a GuideTarget with the given path
            // is on the stage.
            static GuideData ShownBy(int id, string control, params GuideStepData[] steps)
            {
                var guide = Guide(id, steps);
                guide.Triggers = [new() { TriggerType = EGuideTriggerType.EGTT_TargetEnable, ParamStr0 = control }];
                return guide;
            }

            using var server = Book(
                [ShownBy(0, "Hidden"), ShownBy(1, "Shown", Tap(), Tap()), ShownBy(2, "Shown"), ShownBy(3, "Hidden")]);
            // Init comes before either control exists, so the guides have to notice targets that
            // appear later.
            Manager.Init(0, 0);
            _ = new SceneObject("Shown").Add<GuideTarget>();

            // The first guide's control may yet come with the rest of the screen, and the second waits a moment.
            Fresh.Host.Step();
            Assert.Null(Manager.RunningGuide);
            // Long enough for guide 1 to stop waiting for guide 0, whose control is still missing.
            Fresh.Host.Run(1.2f);
            Assert.Equal(1, Manager.RunningGuide?.Id);

            // The first guide's control comes while the second plays: the second ends first, and the first follows
            // before the third, whose control showed all along.
            _ = new SceneObject("Hidden").Add<GuideTarget>();
            Fresh.Host.Step();
            Assert.Equal(1, Manager.RunningGuide?.Id);

            var played = new List<int?>();
            // Guide 1 has two steps, so the first tap leaves it running and the second ends it.
            // After that every tap ends a one-step guide: 0, then 2, then 3, then none is left.
            for (var tap = 0; tap < 5; tap++)
            {
                TapDarkness();
                // The next guide needs a frame to start before it can be read.
                Fresh.Host.Step();
                played.Add(Manager.RunningGuide?.Id);
            }

            Assert.Equal([1, 0, 2, 3, null], played);
            Assert.Equal(4, Recorded(server, 4).Count);
        });

    [Fact]
    public void A_second_login_drops_what_the_first_left_playing_and_a_finished_arena_guide_never_replays() =>
        Fresh.Run(() =>
        {
            using var server = Book([Guide(0)], Guide(32));
            Manager.Init(0, 0);
            // CurrentGuide2 follows the arena guide separately from the main one, so both can be
            // waiting at once.
            Assert.Equal((0, 32), (Manager.CurrentGuide?.Id, Manager.CurrentGuide2?.Id));
            StartBattle();
            // The single handler belongs to the Tap step of guide 0, which is left unfinished on
            // purpose.
            Assert.Equal(1, StepHandlers);

            // Bit 0 of both masks marks guides 0 and 32 as finished, so this login has nothing
            // left to choose.
            Manager.Init(1, 1);

            Assert.Equal(0, StepHandlers);
            Assert.Equal((null, null, null), (Manager.RunningGuide, Manager.CurrentGuide, Manager.CurrentGuide2));
            Assert.Null(GuideDataManager.Instance.UnfinishedGuideData2);
            // Dropping the running guide must not be reported as finishing it.
            Assert.Empty(Recorded(server));
        });

    [Fact]
    public void The_guide_condition_of_a_feature_holds_once_the_guide_is_finished_or_when_the_tutorial_is_off() =>
        Fresh.Run(() =>
        {
            using var server = Book([Guide(0)]);
            var seen = new List<bool>();
            // Only the first case, unfinished with the tutorial on, keeps the feature locked.
            // Either a finished guide or AvoidGuide opens it.
            foreach (var (finished, off) in new[] { (0, false), (1, false), (0, true) })
            {
                Service.Instance.startArgs.AvoidGuide = off;
                Manager.Init(finished, 0);
                seen.Add(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_CombatUI));
            }

            Assert.Equal([false, true, true], seen);
        });

    /// <summary>
    /// The path leaves out the canvas and the "(Clone)" suffix, so first and copy claim the same
    /// key, Main/BtnStart.
    /// </summary>
    [Fact]
    public void A_target_is_known_by_its_path_below_a_canvas_and_a_duplicate_leaves_the_first_registered_until_it_goes() =>
        Fresh.Run(() =>
        {
            var canvas = new SceneObject("UICanvasTop");
            var main = new SceneObject("Main", canvas);
            var first = new SceneObject("BtnStart(Clone)", main).Add<GuideTarget>();
            var copy = new SceneObject("BtnStart", main).Add<GuideTarget>();
            var alone = new SceneObject("Alone").Add<GuideTarget>();
            Fresh.Host.Step();
            Assert.Equal(("Main/BtnStart", "Alone"), (first.TargetPath, alone.TargetPath));

            // The copy never owned the key, so its removal must not unregister first.
            copy.Object.DestroyNow();

            Assert.Same(first, GuideTarget.GetGuideTarget("Main/BtnStart"));
            // Paths are compared with regard to case.
            Assert.Null(GuideTarget.GetGuideTarget("main/btnstart"));

            // A list that makes its rows again destroys the old row after the new one is made.
            var remade = new SceneObject("BtnStart", main).Add<GuideTarget>();
            Fresh.Host.Step();
            // Now the registered target goes while another with the same path lives, and the
            // lookup has to pass to remade without waiting for a frame.
            first.Object.DestroyNow();
            Assert.Same(remade, GuideTarget.GetGuideTarget("Main/BtnStart"));
        });
}
