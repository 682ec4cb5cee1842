/*
 * Drives real battles: each test starts at home, enters a fight, and then acts through the journey
 * or, inside Play, directly on the running game's objects. Self, OurUnits and the game's
 * singletons are read inside callbacks given to the journey. The speech tests place motionless
 * speakers with StandStill and mostly switch the camera controller off first, because a place
 * given as a share of the screen holds only while the view stays put. Tests that loop over many
 * cases silence or remove their speakers before the next case, so that old words do not disturb
 * new ones.
 */
using System.Numerics;
using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.Journeys.Collection;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>What a player does while the battle runs.</summary>
public class BattleControlsTests
{
    /// <summary>
    /// Looked up at each use, so it follows whichever player the controller holds at that moment.
    /// </summary>
    private static Player Self => PlayerController.Instance.PlayerSelf;

    /// <summary>A unit of ours that stands still in the lane's middle, at a share of the screen's width.</summary>
    private static Agent StandStill(Card card, float share)
    {
        // The behaviour is switched off below, so the unit stays where it is put instead of
        // walking down the lane.
        var unit = EntityFactory.SpawnActorByCard(card, ETeam.Home);
        // The share is turned into a world X through the camera as it stands now: 0.5 is the
        // middle of the view, and -0.5 lies half a screen beyond its left side. Callers hold the
        // camera still before this, or the unit would not keep its share.
        var x = CameraController.Instance.mainCamera.ScreenToWorld(new Vector3(Screen.Size.X * share, 0, 0)).X;
        (unit.Behaviour.Enabled, unit.Position) = (false, new FixedVector3((FixedPoint)x, 0, -3));
        EntityFactory.Place(unit, unit.Position);
        return unit;
    }

    /// <summary>
    /// Heroes and the other side's units are left out, so one played card that brings one unit
    /// raises this by one.
    /// </summary>
    private static int OurUnits =>
        EntityManager.Agents.ToArray().Count(a => a is { Team: ETeam.Home, UnitType: EUnitType.Unit });

    [Fact]
    public void A_card_is_played_only_when_it_is_ready_and_paid_for()
    {
        using var game = Journey.AtHome();
        // Empties the highest equipped slot before the battle reads the cards, which is why Card4
        // is expected to show its empty face below.
        game.Do(() => User.Instance.EquippedCards.Remove(User.Instance.EquippedCards.Keys.Max()));
        game.Fight(1, 1).Shot("battle_new_account");
        Assert.Equal("第1-1关", game.TextAt("ToolBar/Level"));
        Assert.False(game.IsShown("Support"));
        Assert.False(game.IsShown("Technology/LevelUp"));
        Assert.True(game.IsShown("Hand/Card4/Empty"));

        game.WaitUntil(() => Self.Cards[0].IsReady).Play(player =>
        {
            // With time at a standstill, no income blurs the sums.
            player.FreezeTime();
            var (cost, price) = (Self.Cards[0].CardInfo.Spec.coin_Cost, player.Find("Card0/Cost").Get<Label>()!);
            (int Units, float Bones) Tap(string card, FixedPoint bones)
            {
                // The purse is set right before each tap, so every sum stands on its own, whatever
                // the tap before it spent.
                player.HoldBones(bones).Tap(card);
                return (OurUnits, (float)Self.Coin);
            }

            // An empty slot takes nothing and brings nobody, even with bones to spare.
            Assert.Equal((0, 500), Tap("Card4", 500));
            Assert.Equal(Colour.White, price.Colour);
            // Half a bone short is still refused, and the purse keeps the fraction.
            Assert.Equal((0, cost - 0.5f), Tap("Card0", cost - (FixedPoint)0.5));
            Assert.NotEqual(Colour.White, price.Colour);
            // The purse shows whole bones rounded down: at a cost of 100 it would hold 99.5 and
            // read 99, so it does not seem to afford the card.
            Assert.Equal($"{cost - 1}", player.TextAt("Purse/Bones"));
            // Exactly the cost is enough and leaves nothing.
            Assert.Equal((1, 0), Tap("Card0", cost));
            // The bones are there now, but the card has just been played, so the count stays at
            // one and the 500 are untouched.
            Assert.Equal((1, 500), Tap("Card0", 500));
            // With time frozen none of the cooldown has run off, so the cover is still full.
            Assert.Equal(1, player.Find("Card0/Cooldown").Get<Image>()!.FillAmount);
            // The cooldown needs time to pass, or the wait for the card to be ready again would
            // not end.
            player.ResumeTime();
        });

        game.WaitUntil(() => Self.Cards[0].IsReady).LongPress("Hand/Card0").Shot("battle_card_tip", after: 0);
        Assert.Equal(game.Read(() => Self.Cards[0].CardInfo.Spec.desc), game.TextAt("Card0/Tip"));
        // Still the one unit from before: holding the card explained it without playing it.
        Assert.Equal(1, game.Read(() => OurUnits));
        game.WaitUntilGone("Card0/Tip", seconds: 2);
    }

    [Fact]
    public void A_held_card_explains_itself_over_the_field_and_hides_none_of_the_controls()
    {
        using var game = Journey.AtHome(Journey.FullAccount).Fight(2, 10);
        string[] controls = ["Purse", "LeaderSkill/Cast", "Support", "ToolBar"];
        foreach (var slot in Enumerable.Range(0, 5))
        {
            // The tip gets a moment after it appears, so that its place is measured once it has
            // settled.
            game.LongPress($"Hand/Card{slot}").WaitFor($"Card{slot}/Tip").Wait(0.3f);
            if (slot == 2)
                game.Shot("battle_card_tip_middle", after: 0);

            // Collects the names of the controls whose rectangles overlap the tip's, so a failure
            // tells which ones were covered. Both rectangles are taken within one read, from the
            // same moment.
            Assert.Empty(game.Read(() => controls.Where(control => !Running.Driver.Find($"Card{slot}/Tip").Transform
                .ScreenRect().Intersect(Running.Driver.Find(control).Transform.ScreenRect()).IsEmpty).ToList()));
            game.WaitUntilGone($"Card{slot}/Tip", seconds: 3);
        }
    }

    [Fact]
    public void The_hero_arrives_and_returns_and_the_leader_skill_strikes_once_it_has_recovered()
    {
        using var game = Journey.AtHome(Journey.FullAccount).Fight(2, 10);
        Assert.EndsWith("秒后可支援", game.TextAt("Support/State"));
        // The tap casts the skill and the long press then asks for its tip while it is recovering.
        game.Tap("LeaderSkill/Cast").LongPress("LeaderSkill/Cast").Shot("battle_skill_tip", after: 0);
        Assert.Matches(@"造成\d+点伤害", game.TextAt("LeaderSkill/Tip"));

        // Playing cards keeps the fight going until the hero comes, and the name tag is the sign
        // that he has.
        game.PlayCards(10).WaitFor("NameTag", seconds: 20);
        Assert.Equal("支援中", game.TextAt("Support/State"));
        Assert.Equal(game.Read(() => User.Instance.Hero!.Name), game.TextAt("NameTag"));

        game.PlayCards(4).Shot("battle_fight", after: 0).WaitFor("LeaderSkill/Ready", seconds: 30);
        game.Tap("LeaderSkill/Cast").Shot("battle_leader_skill");
        // Casting must use the readiness up at once, and the floating text shows that the strike
        // landed on someone.
        Assert.False(game.IsShown("LeaderSkill/Ready"));
        Assert.True(game.IsShown("SceneFloatText"));

        // First throws if no hero is on the field, so this step also relies on the arrival checked
        // above.
        game.Do(() => EntityManager.Agents.ToArray().First(a => a.UnitType == EUnitType.Hero).Health.ImmediateDie());
        game.Wait(0.3f);
        // The countdown must start again from the full interval: 0.3 seconds after the fall the
        // text is still expected to show the whole number.
        Assert.Equal($"{game.Read(CommonResID.GetHeroSpawnIntervalAfterDie)}秒后可支援", game.TextAt("Support/State"));
        Assert.False(game.IsShown("NameTag"));
    }

    /// <summary>
    /// The last argument tells which side the order reaches: true for our own units, false for the
    /// foes, as with the frost.
    /// </summary>
    [Theory]
    [InlineData(1120004, "leader_haste", true)]
    [InlineData(1120005, "leader_shield", true)]
    [InlineData(1120006, "leader_frost", false)]
    [InlineData(1120007, "leader_rage", true)]
    [InlineData(1120008, "leader_pups", true)]
    public void An_order_reaches_every_unit_of_its_side_and_the_pups_run_in(int skillId, string key, bool home)
    {
        // The extra command gives the account the skill at level 1, so that it is in the list to
        // be equipped.
        using var game = Journey.AtHome([.. Journey.FullAccount, $"setLevel,{skillId},1"]);
        game.OpenTab("Base").Tap("Leader/Skill").Wait(0.3f).Tap($"SkillList/{key}").Tap("SkillDetail/Equip")
            .AwaitReplies();
        Assert.Equal(skillId, game.Read(() => User.Instance.LeaderSkillId));
        game.Fight(2, 10);
        game.PlayCards(14).WaitFor("LeaderSkill/Ready", seconds: 30);
        game.Do(() =>
        {
            // Our cards win the lane quickly, so foes are called in for the frost to reach.
            for (var foe = 0; foe < 3; foe++)
                EntityFactory.SpawnActorByCard(Self.Cards[foe].CardInfo, ETeam.Away);
        });

        // Cards can give some of these buffs too, so only the whole side's carrying it tells of the order.
        game.Tap("LeaderSkill/Cast").Wait(0.1f);
        // Both counts come from one read, so no unit can join or fall between them.
        var (count, marked) = game.Read(() =>
        {
            // A buff for an order, a character for the pups: who carries it, or who it is.
            var mark = LeaderSkillCollection.Instance.Get(skillId)!.Value2;
            // The comparison runs from left to right: whether the agent is ours is compared with
            // home. With home false, as for the frost, it keeps the units that are not ours.
            var units = EntityManager.Agents.ToArray()
                .Where(agent => agent is { Active: true, UnitType: EUnitType.Unit } && agent.Team == ETeam.Home == home)
                .ToList();
            // One mark serves both kinds of order: a buff is found among the unit's modifiers, a
            // pup by its own character id.
            return (units.Count, units.Count(unit => unit.Combat.HasModifier(mark) || unit.ActorInfo?.Gid == mark));
        });
        // The remainder shortens the picture's name: 1120004 becomes battle_leader_4.
        game.Shot($"battle_leader_{skillId % 100}", after: 0.3f);
        Assert.InRange(count, 2, 99);
        // For the pups two arrivals are enough, since the other units are not pups. For a buff one
        // unit may lack it: of 8 units, 7 or 8 must carry it.
        Assert.InRange(marked, skillId == 1120008 ? 2 : count - 1, count);
    }

    [Fact]
    public void The_view_is_dragged_and_the_clock_is_hurried_and_stopped()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        float View() => game.Read(() => CameraController.Instance.mainCamera.Transform.Position.X);
        // The clock reads minutes and seconds, and the leading zero hour makes Parse take it so:
        // 1:30 becomes 0:1:30, which is 90 seconds. Without it, 1:30 would be read as an hour and
        // a half.
        double Left() => TimeSpan.Parse($"0:{game.TextAt("ToolBar/Time")}").TotalSeconds;

        var view = View();
        game.Play(player => player.Press(new Vector2(900, 900)).MoveTo(new Vector2(300, 900)).Release());
        // Dragging 600 pixels to the left pulls the field along, so the camera moves to the right.
        Assert.InRange(View() - view, 3, 7);

        var left = Left();
        game.Tap("ToolBar/Speed").Wait(3);
        // Three seconds at double speed take about six off the clock, with one second of slack
        // either way for the whole seconds it shows.
        Assert.InRange(left - Left(), 5, 7);
        Assert.Equal("x2", game.TextAt("ToolBar/Factor"));
        // Set from code and not by the button, to show that the label follows the scale itself.
        game.Do(() => TimeScaler.SetGlobalTimeScale(0.5f)).Wait(0.2f);
        Assert.Equal("x0.5", game.TextAt("ToolBar/Factor"));
        // Double speed is put back, because the sum after the pause counts on it.
        game.Do(() => TimeScaler.SetGlobalTimeScale(2));

        game.Tap("ToolBar/Pause").Tap("PausePanel/Music").Shot("battle_pause");
        Assert.True(game.IsShown("Music/Off"));
        Assert.False(game.Read(() => AudioManager.Instance!.IsMusicOn));
        // The default of 1 is what a missing entry would give, so reading 0 proves that the choice
        // was stored. Under this key 0 stands for music that is off.
        Assert.Equal(0, game.Read(() => Preferences.GetInt("BGMMute", 1)));
        left = Left();
        // Neither the waiting nor a tap on the screen behind the panel may move the clock or bring
        // out a unit.
        game.Wait(3).Tap(new Vector2(130, 140));
        Assert.Equal(left, Left());
        Assert.Equal(0, game.Read(() => OurUnits));

        game.Tap("PausePanel/Continue").Wait(2);
        // Two seconds at the restored double speed make about four, so the pause must give back
        // the speed it interrupted.
        Assert.InRange(left - Left(), 3, 5);

        game.Tap("ToolBar/Pause").Tap("PausePanel/Return").AwaitScene(SceneNames.Main);
        // Leaving from a paused battle must not carry its stopped or doubled time into the main
        // scene.
        Assert.Equal(1, game.Read(() => Clock.TimeScale));
        // A battle that is abandoned is not reported to the server as one that ended.
        Assert.DoesNotContain(Command.BattleEnd, game.Link.Commands);
    }

    [Fact]
    public void Once_shown_the_technology_button_sells_income_up_to_the_top_level()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        // The test shows the button itself, so it covers what the button does and not when it
        // appears.
        game.Do(() => TechnologyController.Instance.LevelUpBtn.Object.SetActive(true));
        game.HoldBones(0).Tap("LevelUp");
        Assert.Contains("骨头不足", game.TextsAt("UITip"));

        game.Play(player =>
        {
            var technology = TechnologyController.Instance;
            // Buys one level a turn. The level must rise at every tap, and the check inside fails
            // at once if it does not, so the loop cannot run for ever.
            while (technology.Level < MapController.Instance.GetMaxLevel())
            {
                var (level, price) = (technology.Level, technology.LevelUpCost);
                player.HoldBones(price + 1000).Tap("LevelUp");
                Assert.Equal(level + 1, technology.Level);
                // The purse held the price and 1000 more, so 1000 must be left. Time is running
                // here, so up to one payment of income may have come in as well.
                Assert.InRange((int)Self.Coin, 1000, 1000 + technology.CoinIncrease);
            }
        });

        Assert.Equal("已满级", game.TextAt("LevelUp/Top"));
        Assert.Contains("已到达等级上限", game.Tap("LevelUp").WaitFor("Rising/Income0").TextsAt("UITip"));
    }

    /// <summary>
    /// One unit alone, then two that stand 0.3 apart, close enough for their numbers to compete for
    /// room.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0f, 0.3f)]
    public void The_numbers_of_hits_that_land_at_once_stand_in_rows_above_the_bars(params float[] places)
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            // Places are compared in screen pixels below, so the view must not move between the
            // hits and the measuring.
            CameraController.Instance.Enabled = false;
            var units = places.Select(x =>
            {
                var unit = EntityFactory.SpawnActorByCard(Self.Cards[0].CardInfo, ETeam.Home);
                // The added health keeps the units alive through all the hits, since a unit that
                // dies loses its bar and the bars are measured too. Setup comes after the stat so
                // that the health starts from the raised value.
                unit.StatSystem.AddStat(new Stat(EStatType.Hp, 20, EComputeMethod.TotalMultiply));
                unit.Health.Setup();
                (unit.Behaviour.Enabled, unit.Position) = (false, new FixedVector3((FixedPoint)(x - 8), 0, -3));
                EntityFactory.Place(unit, unit.Position);
                return unit;
            }).ToList();
            player.Wait(1);
            // Two hits more than there are rows land with no wait between them, so the rows must
            // overflow. Each hit deals its own number as damage.
            for (var hit = 1; hit <= FloatTextUIController.Rows + 2; hit++)
                units.ForEach(unit => unit.Health.ReceiveDamageInterval(hit));

            player.Wait(0.4f);
            var camera = CameraController.Instance.mainCamera;
            Vector3 OnScreen(SceneObject shown) => camera.WorldToScreen(shown.Transform.Position);
            var bars = player.FindAll("HPBar").Select(OnScreen).ToList();
            var numbers = player.FindAll("SceneFloatText").Select(OnScreen).ToList();
            // Goes into the failure message, so that a clash shows where all the numbers stood.
            var seen = string.Join(" ", numbers.Select(place => $"{place.X:0},{place.Y:0}"));
            // Two places are apart if they clear each other in either direction. With a width of
            // 60, places 50 across and 35 up are apart, while 50 across and 20 up collide.
            static bool Apart(Vector3 one, Vector3 other, float width) =>
                Math.Abs(one.X - other.X) >= width || Math.Abs(one.Y - other.Y) >= 30;

            // Over one unit they stand in every row; over a crowd, they take what room the others leave.
            Assert.InRange(numbers.Count, places.Length, FloatTextUIController.Rows * places.Length);
            if (places.Length == 1)
                Assert.Equal(FloatTextUIController.Rows, numbers.Count);
            Assert.All(numbers, number => Assert.All(bars, bar => Assert.True(Apart(number, bar, 60), seen)));
            // Skipping past its own index compares every pair once and no number with itself.
            Assert.All(numbers.Index(), pair =>
                Assert.All(numbers.Skip(pair.Index + 1), other => Assert.True(Apart(pair.Item, other, 70), seen)));
        });
    }

    [Fact]
    public void Words_spoken_near_a_side_of_the_screen_slide_within_it_and_the_tail_stays_over_the_speaker_if_it_can()
    {
        using var game = Journey.AtHome().Fight(1, 1);

        // How far out from the screen's middle the speaker stands, in halves of the screen's width.
        foreach (var reach in new[] { -0.9f, 0.9f, -1.1f, 1.1f })
        {
            game.Play(player =>
            {
                var cameras = CameraController.Instance;
                cameras.Enabled = false;
                // Turns halves from the middle into a share from the left side: -0.9 becomes 0.05,
                // just in sight, and 1.1 becomes 1.05, just out of it.
                var unit = StandStill(Self.Cards[0].CardInfo, (1 + reach) / 2);
                var speech = HudUIController.Instance.GenTalkBubble(unit, out _)!;
                speech.Show(unit, "鼬群来抢鱼了！");
                player.Wait(0.5f);

                // The bubble belongs to the interface and is measured through its camera, while
                // the speaker's foot below goes through the battle's camera. Both end in screen
                // pixels and can be compared.
                float OnScreen(Transform shown) => cameras.uiCamera.WorldToScreen(shown.Position).X;
                var (bubble, tail) = (OnScreen(speech.bubble.Transform), OnScreen(speech.tail.Transform));
                // Half the bubble's drawn width, with the scale of the whole speech counted in.
                var half = speech.bubble.Transform.Size.X * speech.Transform.LocalScale.X / 2;
                var foot = cameras.mainCamera.WorldToScreen(DisplayManager.GetDisplay(unit)!.Transform.Position).X;
                // Wherever the speaker stands, the tail must not come away from its bubble.
                Assert.InRange(tail, bubble - half, bubble + half);
                // A speaker in sight has the tail within two pixels of his foot, even where the
                // bubble itself had to slide.
                if (Math.Abs(reach) < 1)
                    Assert.Equal(foot, tail, tolerance: 2);

                // The words of one who is out of sight are not brought into it, nor drawn cut at the side.
                var within = bubble - half >= 0 && bubble + half <= Screen.Size.X;
                Assert.Equal(Math.Abs(reach) < 1, within);
                Assert.Equal(Math.Abs(reach) < 1, speech.bubble.ActiveInTree && speech.tail.ActiveInTree);

                Screenshots.Save($"battle_speech_{reach}", player.Host);
                unit.Health.ImmediateDie();
            });
        }
    }

    /// <summary>
    /// Words are drawn over every name, whichever came first: a name made after its unit had spoken, as the hero's
    /// is when his bar comes, lay over his words.
    /// </summary>
    [Fact]
    public void A_speech_bubble_is_drawn_over_the_names_made_after_it()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            CameraController.Instance.Enabled = false;
            var unit = StandStill(Self.Cards[0].CardInfo, 0.5f);
            var speech = HudUIController.Instance.GenTalkBubble(unit, out _)!;
            speech.Show(unit, "鼬群来抢鱼了！");
            // Made after the words on purpose: a name simply added last would be drawn on top of
            // them.
            HudUIController.Instance.GenNameHud(unit, "獭大侠", Colour.White);
            player.Wait(0.3f);
            Screenshots.Save("battle_speech_over_name", player.Host);

            // A screen canvas draws its objects in the order of its tree.
            var canvas = speech.Object;
            // Climbs to the nearest ancestor with a canvas, whose tree gives the drawing order.
            // The speech must lie under one, or the climb would run off the top.
            while (canvas.Get<Canvas>() is null)
                canvas = canvas.Parent!;
            var order = canvas.Tree();
            var names = Stage.FindAll<HudName>().Where(name => name.Object.ActiveInTree).ToList();
            // Without this, the check on all the names would pass with no name to look at.
            Assert.NotEmpty(names);
            Assert.All(names, name => Assert.True(order.IndexOf(name.Object) < order.IndexOf(speech.Object)));
        });
    }

    [Fact]
    public void The_longest_words_are_drawn_whole_or_not_at_all_wherever_their_speaker_stands()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            var cameras = CameraController.Instance;
            cameras.Enabled = false;
            // Picks the card with the longest single line among its words, the hardest case for
            // the bubble's width.
            var speaker = Self.Cards.Select(card => card.CardInfo).MaxBy(card => card.Character.Spec.speak.Max(line => line.Length))!;
            var line = speaker.Character.Spec.speak.MaxBy(words => words.Length)!;
            var cut = new List<string>();
            // From half a screen beyond the left side to half a screen beyond the right, where bubbles once stood cut.
            for (var step = -25; step <= 75; step++)
            {
                // Steps of a fiftieth: -25 gives -0.5 and 75 gives 1.5, which makes 101 places in
                // all.
                var share = step / 50f;
                var unit = StandStill(speaker, share);
                var speech = HudUIController.Instance.GenTalkBubble(unit, out _)!;

                // The battle's own speakers, who began before, would keep these words quiet where they met.
                HudUIController.Instance.ShutUpAll();
                speech.Show(unit, line);
                player.Wait(0.1f);

                var shown = speech.bubble.Transform.ScreenRect(cameras.uiCamera);
                // Counts as drawn if it is active and at least a part of it lies on the screen.
                var drawn = speech.bubble.ActiveInTree && shown.X < Screen.Size.X && shown.X + shown.Width > 0;
                // A bubble from -5 to 295, for example, is drawn but loses its left edge, so its
                // place is noted.
                if (drawn && (shown.X < 0 || shown.X + shown.Width > Screen.Size.X))
                    cut.Add($"{share:0.00}: {shown.X:0}..{shown.X + shown.Width:0}");
                // Staying silent would be an easy way never to be cut, so a speaker in sight must
                // be drawn. Those within a fiftieth of a side may go either way.
                if (!drawn && share is >= 0.02f and <= 0.98f)
                    cut.Add($"{share:0.00}: not drawn");
                // The speaker is removed before the next one comes, so that two of them do not
                // silence each other.
                unit.Health.ImmediateDie();
                player.Wait(0.1f);
            }

            // Failures are gathered and shown together, so one run tells the whole range of places
            // that go wrong.
            Assert.Empty(cut);
        });
    }

    [Fact]
    public void Words_spoken_as_the_battle_opens_stay_whole_while_the_camera_moves_of_itself()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080101").Fight(1, 2);
        game.Play(player =>
        {
            // Unlike in the other speech tests, the camera controller is left on and the speaker
            // walks, because their movement is what is tested.
            var cameras = CameraController.Instance;
            var speaker = Self.Cards.Select(card => card.CardInfo).MaxBy(card => card.Character.Spec.speak.Max(line => line.Length))!;
            var line = speaker.Character.Spec.speak.MaxBy(words => words.Length)!;
            var cut = new List<string>();
            // And while the camera moves of itself, at the start, with one who has just come out speaking.
            var walker = EntityFactory.SpawnActorByCard(speaker, ETeam.Home);
            var words = HudUIController.Instance.GenTalkBubble(walker, out _)!;
            // Two hundred steps of 0.02 seconds watch the first four seconds or so.
            for (var frame = 0; frame < 200; frame++)
            {
                // Starts the line again whenever it has run out, so that there are words to
                // measure throughout.
                if (!words.Object.ActiveSelf)
                    words.Show(walker, line);
                player.Wait(0.02f);
                var foot = cameras.mainCamera.WorldToScreen(DisplayManager.GetDisplay(walker)!.Transform.Position).X;
                var shown = words.bubble.Transform.ScreenRect(cameras.uiCamera);
                if (frame == 30)
                    Screenshots.Save("battle_speech_start", player.Host);
                // Judged only while the speaker's foot is on the screen, since words of one out of
                // sight need not fit.
                if (foot > 0 && foot < Screen.Size.X && (shown.X < 0 || shown.X + shown.Width > Screen.Size.X))
                    cut.Add($"frame {frame} foot {foot:0}: {shown.X:0}..{shown.X + shown.Width:0}");
            }

            Assert.Empty(cut);
        });
    }

    [Fact]
    public void Of_two_units_that_stand_together_only_the_first_to_speak_is_heard()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            var cameras = CameraController.Instance;
            cameras.Enabled = false;
            // Takes two different cards with at least two lines each, and the count is checked
            // because Take would quietly return fewer.
            var talkers = Self.Cards.Select(card => card.CardInfo)
                .Where(card => card.Character.Spec.speak.Count >= 2).Take(2).ToList();
            Assert.Equal(2, talkers.Count);

            // In shares of the screen's width: side by side, far apart, and one beyond the side, whose words are not
            // drawn, beside one in sight.
            (float First, float Second, bool BothHeard)[] pairs =
                [(0.475f, 0.525f, false), (0.2f, 0.8f, true), (-0.03f, 0.03f, true)];
            foreach (var (first, second, bothHeard) in pairs)
            {
                List<Agent> units = [StandStill(talkers[0], first), StandStill(talkers[1], second)];
                player.Wait(0.1f);
                foreach (var unit in units)
                {
                    // Talk leaves it to the game whether the unit may speak, while Show, used in
                    // the tests above, puts the words up directly.
                    HudUIController.Instance.Talk(unit);
                    player.Wait(0.1f);
                }

                var bubbles = units.Select(unit => HudUIController.Instance.GenTalkBubble(unit, out _)!);
                // Looks at the speech object itself and not at the bubble within it. One beyond
                // the side counts as speaking although his words are not drawn, which is why the
                // third pair expects both.
                var heard = bubbles.Select(bubble => bubble.Object.ActiveSelf);
                Assert.Equal(new[] { true, bothHeard }, heard);

                // They stay, silent, so that the next pair are new units, who have not spoken and so surely speak.
                units.ForEach(HudUIController.Instance.ShutUp);
            }
        });
    }

    [Fact]
    public void Words_stand_over_the_speakers_health_bar_and_within_the_screen_however_large_the_figure()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            var cameras = CameraController.Instance;
            cameras.Enabled = false;

            // The chapters' bosses, drawn larger than the others, and two of our own.
            int[] speakers = [1021101, 1021102, 1021103, 1021104, 1021105, .. Self.Cards.Take(2).Select(card => card.CardInfo.Id)];
            var wrong = new List<string>();
            foreach (var id in speakers)
            {
                var card = new Card(id, 1, 0);
                var unit = StandStill(card, 0.5f);
                var speech = HudUIController.Instance.GenTalkBubble(unit, out _)!;
                // Silences everyone first, since a speaker nearby could keep the words under test
                // from being shown.
                HudUIController.Instance.ShutUpAll();
                speech.Show(unit, card.Character.Spec.speak.MaxBy(line => line.Length)!);
                player.Wait(0.2f);

                var display = (AgentDisplay)DisplayManager.GetDisplay(unit)!;
                // The bar's height is taken from the display's HudRoot, the point that health bars
                // follow.
                var (foot, bar) = (cameras.mainCamera.WorldToScreen(display.Transform.Position).Y,
                    cameras.mainCamera.WorldToScreen(display.HudRoot!.Position).Y);
                var words = speech.bubble.Transform.ScreenRect(cameras.uiCamera);
                // Works whichever way screen heights run. If the bar's number is below the foot's,
                // heights grow downwards and the words must end before the bar: with the foot at
                // 800 and the bar at 600, words from 450 to 580 pass. Otherwise they must begin
                // beyond it.
                var over = bar < foot ? words.Max.Y < bar : words.Min.Y > bar;
                var within = words.Min.Y >= 0 && words.Max.Y <= Screen.Size.Y;
                if (!over || !within || !speech.bubble.ActiveInTree)
                    wrong.Add($"{id}: words {words.Min.Y:0}..{words.Max.Y:0}, bar {bar:0}, foot {foot:0}");

                Screenshots.Save($"battle_speech_over_{id}", player.Host);
                // Words and unit both go before the next speaker takes the same place in the
                // middle.
                HudUIController.Instance.ShutUp(unit);
                unit.Health.ImmediateDie();
                player.Wait(0.3f);
            }

            Assert.Empty(wrong);
        });
    }

    [Fact]
    public void Of_two_speakers_who_come_together_the_later_to_speak_goes_quiet_whichever_of_them_walks()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            CameraController.Instance.Enabled = false;
            var talkers = Self.Cards.Select(card => card.CardInfo)
                .Where(card => card.Character.Spec.speak.Count >= 2).Take(2).ToList();

            // Which of the two, the first to speak or the second, walks up to the other while both still speak.
            foreach (var walker in new[] { 0, 1 })
            {
                // A quarter and three quarters of the way across are far enough apart for both to
                // be heard at first.
                List<Agent> units = [StandStill(talkers[0], 0.25f), StandStill(talkers[1], 0.75f)];
                player.Wait(0.1f);
                foreach (var unit in units)
                {
                    HudUIController.Instance.Talk(unit);
                    player.Wait(0.1f);
                }

                // A function and not a stored list, because the bubbles are asked again after the
                // two have met.
                bool[] Heard() => [.. units.Select(unit => HudUIController.Instance.GenTalkBubble(unit, out _)!.Object.ActiveSelf)];
                Assert.Equal(new[] { true, true }, Heard());

                // With walker 1 the second speaker moves and the first stands, so the pair is
                // tried both ways round.
                var (moving, standing) = (units[walker], units[1 - walker]);
                EntityFactory.Place(moving, standing.Position + new FixedVector3((FixedPoint)0.2, 0, 0));
                player.Wait(0.1f);
                Screenshots.Save($"battle_speech_met_{walker}", player.Host);
                // The order of speaking decides and not who moved, so the same answer is expected
                // in both rounds.
                Assert.Equal(new[] { true, false }, Heard());

                // They stay, silent, so that the next pair are new units, who have not spoken and so surely speak.
                units.ForEach(HudUIController.Instance.ShutUp);
            }
        });
    }

    [Fact]
    public void A_castles_bar_stays_whole_on_screen_while_the_castle_is_in_sight_and_leaves_with_it()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            var cameras = CameraController.Instance;
            cameras.Enabled = false;
            var camera = cameras.mainCamera;
            var bars = player.FindAll("StateBar").Select(bar => bar.Get<StateUIController>()!).ToList();
            // Two bars are expected, and every one of them is tried at each of the four shares.
            Assert.Equal(2, bars.Count);

            // Where the castle stands, in shares of the screen's width from its left side.
            var shares = new[] { 0.03f, 0.97f, -0.5f, 1.5f };
            foreach (var (bar, share) in bars.SelectMany(bar => shares.Select(share => (bar, share))))
            {
                var foot = bar.DisPlayTarget!.Transform.Position.X;
                // Moves the camera and not the castle. For a share of 0.97 the camera goes 0.47 of
                // a screen's width to the left of the castle, which puts the castle near the right
                // side.
                var cameraX = foot - (share - 0.5f) * Screen.Size.X / camera.PixelsPerUnit;
                camera.Transform.Position = camera.Transform.Position with { X = cameraX };
                player.Wait(0.1f);

                // Takes the corners of the parts that are really drawn, through the world to the
                // screen, so that the outermost ones give the bar's true extent.
                var edges = bar.Shown.Where(part => part.Object.ActiveInTree)
                    .SelectMany(part => new[] { part.Rect.Min, part.Rect.Max }
                        .Select(corner => camera.WorldToScreen(part.ToWorld(new Vector3(corner, 0))).X))
                    .ToList();
                var seen = $"{bar.EntityTarget!.Team} at {share}: {edges.Min()} to {edges.Max()}";
                // A castle in sight needs its whole bar inside the screen. For one out of sight
                // the whole bar must lie beyond one side, with no piece left behind.
                if (share is > 0 and < 1)
                    Assert.True(edges.Min() >= 0 && edges.Max() <= Screen.Size.X, seen);
                else
                    Assert.True(edges.Max() < 0 || edges.Min() > Screen.Size.X, seen);
            }

            Screenshots.Save("battle_castle_bar_kept_on_screen", player.Host);
        });
    }

    [Fact]
    public void Bars_numbers_and_markers_follow_a_unit_and_never_pass_to_the_next()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        game.Play(player =>
        {
            var card = Self.Cards[0].CardInfo;
            // Counted before the unit comes, so that this number is also the index of the marker
            // added for it.
            var markers = player.FindAll("MiniMap/Marker").Count;
            var unit = EntityFactory.SpawnActorByCard(card, ETeam.Home);
            var display = (AgentDisplay)DisplayManager.GetDisplay(unit)!;
            player.Wait(1);
            // A unit that has not been hurt shows no bar.
            Assert.False(player.IsShown("HPBar"));

            unit.Health.ReceiveDamageInterval(30);
            unit.Health.Heal(10);
            player.Wait(0.5f);
            // Compared without regard to order. The hit and the healing must stand as two numbers
            // and not as their sum.
            Assert.Equivalent(new[] { "-30", "+10" }, player.TextsAt("Bars"));
            // Thirty lost and ten regained leave it twenty short: with 200 health at most, the
            // gauge would stand at 0.9.
            Assert.Equal(1 - 20f / unit.Health.MaxValue, player.Find("HPBar/Gauge").Get<Slider>()!.Value, 3);
            Assert.True(Vector3.Distance(display.HudRoot!.Position, player.Find("HPBar").Transform.Position) < 0.001f);
            var marker = player.FindAll("MiniMap/Marker")[markers].Transform;
            Assert.Equal(display.Transform.Position.X / 10.3f * 440, marker.LocalPosition.X, tolerance: 1);

            unit.Health.ImmediateDie();
            // No step runs in between, so the bar must go with the death itself and not a frame
            // later.
            Assert.False(player.IsShown("HPBar"));

            // A unit that is let go without a fall leaves its display to the next within the same frame.
            unit = EntityFactory.SpawnActorByCard(card, ETeam.Home);
            player.Host.Step();
            // Counted again with the new unit on the field, as the number that must hold after the
            // exchange below.
            markers = player.FindAll("MiniMap/Marker").Count;
            display = (AgentDisplay)DisplayManager.GetDisplay(unit)!;
            EntityManager.ReleaseEntity(unit);
            // The same display must pass to the new unit, now on the other side. Without that
            // reuse, the check on the markers would prove nothing about leftovers.
            Assert.Same(display, DisplayManager.GetDisplay(EntityFactory.SpawnActorByCard(card, ETeam.Away)));
            player.Host.Step();
            // One marker went and one came. A higher count would mean that the old one stayed with
            // the reused display, a lower one that the new unit got none.
            Assert.Equal(markers, player.FindAll("MiniMap/Marker").Count);
            player.WaitUntilGone("SceneFloatText", seconds: 1);
        });
    }
}
