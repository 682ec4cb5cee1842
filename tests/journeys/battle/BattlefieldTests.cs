/*
 * Checks what the battlefield shows: that each chapter's backdrop fills the screen, and that units
 * have and use their animations and abilities. Both tests open an account that can enter all five
 * chapters and go through them one by one. The first moves the camera by hand and looks for points
 * that no picture covers. The second shares all cards, foes and bosses out over five bouts, where
 * each is wrapped in a Fighter that strikes off its abilities as they are carried out, until none
 * is left.
 */
using System.Numerics;
using AbilityModule;
using InGame;
using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

public class BattlefieldTests
{
    private const int FirstFoe = 1021001;
    /// <summary>
    /// The foes' ids run without a gap from FirstFoe, here 1021001 to 1021014; the bosses' ids do
    /// the same from FirstBoss, one for each chapter.
    /// </summary>
    private const int FoeCount = 14;
    private const int FirstBoss = 1021101;
    /// <summary>
    /// Seconds on the game's clock, shared by both stretches of a bout.
    /// </summary>
    private const float LongestBout = 60;

    /// <summary>
    /// In the order of the chapters: the index plus one is the chapter to fight, and the length
    /// gives the number of bouts.
    /// </summary>
    private static readonly string[] Places = ["meadow", "marsh", "gorge", "lake", "harbour"];
    private static readonly string[] EveryChapter = [.. Journey.FullAccount, "changeChapter,1090005,1080509"];

    [Fact]
    public void Each_chapter_is_fought_before_its_own_backdrop_which_fills_the_screen_all_along_the_lane()
    {
        using var game = Journey.AtHome(EveryChapter);
        foreach (var (index, place) in Places.Index())
        {
            game.Fight(index + 1, level: 5).PlayCards(seconds: 10).Shot($"chapter_{place}");

            game.Play(player =>
            {
                var cameras = CameraController.Instance;
                // Exactly one backdrop may hang there, so one left over from another chapter fails
                // too.
                var backdrop = Assert.Single(Stage.Find<BattleView>()!.background.Children);
                Assert.StartsWith($"map_{place}", backdrop.Name);

                // Switched off so that the controller does not move the camera itself between
                // SetCamPosition and the check.
                cameras.Enabled = false;
                // Both ends of the camera's range are tried as well as zero, since a gap would
                // show first at an edge.
                foreach (var x in new[] { cameras.mainCameraScreenTouch.xMin, 0, cameras.mainCameraScreenTouch.xMax })
                {
                    cameras.SetCamPosition(new Vector3(x, 0, 0));
                    player.Wait(0.1f);
                    Assert.Empty(BareSpots(backdrop, cameras.bgCamera));
                }
            });
        }
    }

    /// <summary>A missing effect or sound is logged, and so fails the journey.</summary>
    [Fact]
    public void Every_card_foe_and_boss_is_seen_to_attack_and_to_use_its_skills()
    {
        using var game = Journey.AtHome(EveryChapter);
        var bouts = Places.Length;
        // A unit fights in the bout that equals its id modulo 5: foe 1021001 leaves 1, so it
        // appears in the second bout, in chapter 2.
        foreach (var bout in Enumerable.Range(0, bouts))
        {
            game.Fight(bout + 1, level: 1).Play(player =>
            {
                var cards = CardCollection.Instance.Cards.Select(card => card.Id);
                var foes = Enumerable.Range(FirstFoe, FoeCount);
                List<Fighter> fighters =
                [
                    .. cards.Where(id => id % bouts == bout).Select(id => new Fighter(id, ETeam.Home)),
                    .. foes.Where(id => id % bouts == bout).Select(id => new Fighter(id, ETeam.Away)),
                    new Fighter(FirstBoss + bout, ETeam.Away),
                ];

                var end = Clock.Time + LongestBout;
                void FightUntil(Func<bool> done)
                {
                    // Gives up quietly when the time is over; the final check then names what was
                    // not seen.
                    while (!done() && Clock.Time < end)
                    {
                        fighters.ForEach(fighter => fighter.KeepWounded());
                        player.Wait(0.03f);
                    }
                }

                // The picture is taken once more than half are done, while the rest still fight:
                // with 9 fighters, as soon as 5 are through.
                FightUntil(() => fighters.Count(fighter => fighter.HasShownAllButLastActs) > fighters.Count / 2);
                Screenshots.Save($"bout_{bout + 1}", player.Host);
                FightUntil(() => fighters.TrueForAll(fighter => fighter.HasShownAllButLastActs));
                // Abilities triggered by their owner's death can only be seen now, so all die
                // together and get 2 seconds to act.
                fighters.ForEach(fighter => fighter.Die());
                player.Wait(2);

                // Joined into one text, so that a failure names each unit and ability still
                // missing.
                Assert.Equal("", string.Join(", ", fighters.SelectMany(fighter => fighter.Unseen)));
            });
        }
    }

    /// <summary>The points of a grid over the screen that lie under none of the backdrop's pictures.</summary>
    private static IEnumerable<Vector3> BareSpots(SceneObject backdrop, Camera camera)
    {
        // 24 steps give 25 lines each way, both edges included, and so 625 points.
        const int Steps = 24;
        var pictures = backdrop.GetAllInChildren<Picture>();
        return
            from column in Enumerable.Range(0, Steps + 1)
            from row in Enumerable.Range(0, Steps + 1)
            let point = camera.ScreenToWorld(new Vector3(Screen.Size * new Vector2(column, row) / Steps, 0))
            where !pictures.Exists(picture => Covers(picture, point))
            select point;
    }

    private static bool Covers(Picture picture, Vector3 point)
    {
        // Turns a distance in the world into the sprite's own pixels: at scale 2 and 100 pixels
        // per unit, a point 3 units to the right lies at 150. The picture must have a sprite.
        var offset = (point - picture.Transform.Position) / picture.Transform.Scale * picture.Sprite!.PixelsPerUnit;
        return picture.Sprite.Rect.Contains(new Vector2(offset.X, offset.Y));
    }

    /// <summary>A unit in the middle of the lane, and those of its abilities that it has yet to show.</summary>
    private sealed class Fighter
    {
        private const int StartingDistance = 2;

        private readonly Agent _agent;
        private readonly string _name;
        private readonly HashSet<Ability> _unseen;

        /// <summary>
        /// Spawns the unit on its side of the middle, 2 from it, makes it sturdy, and starts
        /// listening before the bout runs. A skill that names a clip which its figure lacks fails
        /// here at once.
        /// </summary>
        public Fighter(int cardId, ETeam team)
        {
            var card = new Card(cardId, level: 1, awakeRarity: 0);
            (_agent, _name) = (EntityFactory.SpawnActorByCard(card, team), card.Character.Spec.model_path);
            var x = team == ETeam.Home ? -StartingDistance : StartingDistance;
            EntityFactory.Place(_agent, new FixedVector3(x, 0, _agent.Position.Z));

            // So sturdy that no blows can kill it between two calls of KeepWounded.
            _agent.StatSystem.AddStat(new Stat(EStatType.Hp, 20, EComputeMethod.TotalMultiply));
            // Comes after the new stat, so that health is set up with it.
            _agent.Health.Setup();

            var figure = (AgentDisplay)DisplayManager.GetDisplay(_agent)!;
            // A copy, because the handlers below take abilities out of it while the unit keeps its
            // own list. An ability carried out again changes nothing.
            _unseen = [.. _agent.AbilitySystem.Abilities];
            foreach (var ability in _agent.AbilitySystem.Abilities)
            {
                ability.OnEventExec += () => _unseen.Remove(ability);
                if (ability.SkillInfo.animation is { Length: > 0 } clip)
                    Assert.True(figure.AnimSystem.FindAnim(clip) is not null, $"{_name} has no clip \"{clip}\".");
            }

            // A unit without an attack would otherwise pass with little or nothing to show.
            Assert.Contains(_unseen, ability => ability.IsAtk);
        }

        public IEnumerable<string> Unseen => _unseen.Select(ability => $"{_name} {ability.SkillInfo.name}");

        /// <summary>
        /// Also true when nothing is left. What waits for the owner's death is left out, or the
        /// bout would always last its full time.
        /// </summary>
        public bool HasShownAllButLastActs =>
            _unseen.All(ability => ability.SkillInfo.trigger == EAbilityEvent.OnOwnerDie);

        /// <summary>Healers need someone to heal, and some skills wait for a wound.</summary>
        public void KeepWounded() => _agent.Health.SetHealth(_agent.Health.MaxValue / 3);

        public void Die() => _agent.Health.Die();
    }
}
