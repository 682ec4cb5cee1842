/*
 * Starts a battle in several game modes from a few hand-made table rows, then compares units,
 * castles and game state with numbers worked out by hand. Each test runs in Fresh, opens the
 * tables, adds the rows its mode needs, starts the battle, steps it where needed, and reads the
 * result through Self, Enemy, Units and Shown. The mode tests share OpenWithEffects, which must
 * run first, as their later rows go into the tables it opens. A plain unit has 1000 health and 100
 * attack per level, and the expected figures grow from that.
 */
using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.FixedMath;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class SetUpTests
{
    private const int RallyEffect = 1;
    private const int CurseEffect = 2;
    private const int FocusEffect = 3;
    private const int RallyBuff = 9001;
    private const int FocusSkill = 9002;
    private const int ModeMap = 9003;
    private const int FirstCard = 9100;

    [Fact]
    public void A_chapter_battle_deals_the_deck_and_places_castles_and_start_units() => Fresh.Run(() =>
    {
        // These are percentages for player level 3, which the next line makes current: the home
        // unit of level 1 goes from 1000 to 1500 health and from 100 to 125 attack. The enemy's
        // level 2 unit keeps its 2000 and 200.
        Rows.Open(new PBPlayerLevel { gid = 1, player_Level = 3, hp_Up = 50, atk_Up = 25 });
        User.Instance.PlayerLevelData = new PlayerLevelData { level = 3 };
        User.Instance.Castle = new Castle().Init(CommonResID.FirstCastleId, 4);
        // The slots are filled out of order and with a gap at 1. The hand is expected as 5, 2, so
        // it neither sorts by ascending slot nor holds a blank.
        User.Instance.EquippedCards[2] = new Card(Rows.Card(), 5, 0);
        User.Instance.EquippedCards[0] = new Card(Rows.Card(), 2, 0);
        int unit = Rows.Unit();

        // Each group of four is a unit's id, level, x and z. Monsters come before characters in
        // the expected list.
        Restart(Rows.Map(map => (map.InitialMonster, map.InitialCharacter) = ([unit, 2, 9, -1], [unit, 1, -9, 1])));

        Assert.Equal([5, 2], Self.Cards.Select(card => card.CardInfo.Level));
        Assert.Equal((4000, -100.0, 1000, 100.0), (Self.Castle!.Hp, Self.Castle!.X, Enemy.Castle!.Hp, Enemy.Castle!.X));
        Assert.Equal(
            [(ETeam.Away, 2000, 200, "(9, 0, -1)"), (ETeam.Home, 1500, 125, "(-9, 0, 1)")],
            Units.Select(u => (u.Team, u.Hp, (int)u.StatOf(EStatType.Attack), u.Position.ToString())));
        Assert.Equal((EGameState.Playing, "ready"), (GameManager.Instance.GameState, Shown.Notices[^1]));
    });

    [Fact]
    public void A_rogue_like_floor_scales_the_enemy_and_applies_the_runs_effects() => Fresh.Run(() =>
    {
        // The floor serves as an index: floor 1 picks ModeMap, half more health and double attack.
        // The last monsterLevel, 3, replaces the level 1 that the script below asks for, so the
        // scripted enemy has 3000 × 1.5 = 4500 health and 300 × 2 = 600 attack.
        OpenWithEffects(new PBActivityRoguelikeItem
        {
            gid = 1,
            mapId = [0, ModeMap],
            roguelikeRange = [1, 3],
            monsterLevel = [1, 1, 3],
            hpRatio = [0, 0.5f],
            atkRatio = [0, 1],
        });
        int script = Rows.Script(s =>
        {
            (s.trigger, s.spawnCardId, s.spawnCardLevel) = ([1], [Rows.Card()], [1]);
            (s.triggerParam1, s.triggerParam2, s.triggerParam3) = ([0], [0], [1]);
        });
        Rows.Map(map => (map.gid, map.ai, map.InitialMonster) = (ModeMap, [script], [Rows.Unit(), 1, 20, 0]));
        int focused = Rows.Unit(attack: FocusSkill);
        RogueLikeController.Instance.Initialize(new RoguelikeData
        {
            id = 1,
            floor = 1,
            hp = 900,
            heroLevel = 7,
            cardData = [new CardData { id = Rows.Card(focused), level = 5 }],
            roguelike = [RallyEffect, FocusEffect],
        });

        Start(EGamePlayType.RogueLike);
        // The card is level 5 and gets the rally: 5000 health and 500 × 1.5 = 750 attack. The hero
        // of level 7 follows by the same sum, with 7000 and 1050.
        Self.Cards[0].Use(Self);
        Step(61);

        // The start monster as the map has it, the card, the scripted enemy at level 3, and the run's hero.
        Assert.Equal(
            [(1000, 100), (5000, 750), (4500, 600), (7000, 1050)],
            Units.Select(unit => (unit.Hp, (int)unit.StatOf(EStatType.Attack))));
        // The home castle carries on with the health kept in the run, while the enemy's is level 3
        // and scaled like its unit: 3000 × 1.5.
        Assert.Equal((900, 4500), (Self.Castle!.Hp, Enemy.Castle!.Hp));

        // A skill changes once, even for units that share a model.
        var shared = new Character(focused, 1);
        // Two more units are made from one Character, next to the card's own unit. Were focus
        // applied again for each of them, the range would be doubled twice and pass 3.
        Agent[] sharers =
            [Units[1], .. Enumerable.Range(0, 2).Select(_ => EntityFactory.SpawnActor(shared, ETeam.Home))];
        Assert.All(sharers, unit => Assert.Equal(3, unit.AtkController.AttackRange));
    });

    [Fact]
    public void A_rank_opponent_enters_after_the_choice_and_plays_for_itself() => Fresh.Run(() =>
    {
        const int Piece = 77;
        const int Match = 12;
        List<int> cards = [FirstCard, FirstCard + 1, FirstCard + 2];
        // The opponent's hero has level (3 + 4 + 4) / 3 = 3 and wears five pieces, each giving 20
        // health at equipment level 2. Player level 2 then adds 100 percent: (3000 + 5 × 20) × 2 =
        // 6200. The helpers are level 1, so they have 1000 × 2 = 2000.
        OpenWithEffects(
            new PBEquipmentItem { gid = Piece, type = (int)EquipType.Head, hp = [10, 20] },
            new PBPlayerLevel { gid = 1, player_Level = 2, hp_Up = 100 },
            new PVPChapterItem { gid = 1, mapID = ModeMap, roguelikeRange = [1, 3] },
            new PVPMatchItem
            {
                gid = Match,
                aiID = [3, 3],
                aiCardLevel = [3, 4, 4],
                cardRarity = [0, 0, 0],
                aiCharLevel = 2,
                aiEquipLevel =
                    2,
                aiTowerLevel = 6,
                aiSkillLevel = 1,
                aiRogueNum = 1,
                aiHelperNum = 3,
                aiHelperLevel = 1,
            },
            new PVPAIItem
            {
                gid = 3,
                cardGroupID = cards,
                skillID = CommonResID.FirstLeaderSkillId + 1,
                aiHelper = cards[..2],
                heroSkin = [Piece],
                heroWeapon = [Piece],
                heroHead = [Piece],
                heroFace = [Piece],
                heroBack = [Piece],
                aiRogue = [CurseEffect],
            });
        // A price of 999 is out of reach within the few steps below, so the list of units holds
        // heroes and helpers but no played card.
        cards.ForEach(id => Rows.Add(new PBCard { gid = id, character_Id = Rows.Unit(), coin_Cost = 999 }));
        Rows.Map(map => (map.gid, map.ai) = (ModeMap, []));
        var rank = RankRogueLikeController.Instance;
        rank.ArenaInfo = new Arena { matches = [new ArenaMatch { matchId = Match, name = "鼬", sillId = [1, 1] }] };
        rank.Initialize(1, Match);

        Start(EGamePlayType.MatchRank);
        // The opponent is already known here, but the battle is paused and the home castle is not
        // there yet. Closing the choice lets the set-up go on, so it must come before the steps.
        Assert.Equal((EGameState.Pause, null, "鼬"), (GameManager.Instance.GameState, Self.Castle, Enemy.PlayerName));
        Shown.CloseRankChoice!();
        Step(61);

        // The local hero has its two rallies and the opponent's curse. Theirs is level 11 / 3, with two helpers.
        Assert.Equal((1000, 6000), (Self.Castle!.Hp, Enemy.Castle!.Hp));
        // The three halves add up and do not multiply: 100 + 3 × 50 = 250, where compounding would
        // give about 337.
        Assert.Equal(
            [(ETeam.Home, 1000, 250), (ETeam.Away, 6200, 300), (ETeam.Away, 2000, 100), (ETeam.Away, 2000, 100)],
            Units.Select(unit => (unit.Team, unit.Hp, (int)unit.StatOf(EStatType.Attack))));
        // The match asks for three helpers but the opponent's row names two, so the shorter list
        // decides.
        Assert.Equal(2, Units.Count(unit => unit.TagSystem.HasTag(TagSystem.Support)));
        Assert.Equal(2, Enemy.ValueStatSystem.ComputeStat(ValueStat.CoinInc));
    });

    [Theory]
    [InlineData(ETeam.Away, "won")]
    [InlineData(ETeam.Home, "lost")]
    public void A_hero_road_formation_fights_until_a_side_is_gone(ETeam loser, string verdict) => Fresh.Run(() =>
    {
        OpenWithEffects(new PBHeroRoadItem { gid = 1, mapID = [ModeMap], roguelikeRange = [1, 3] });
        Rows.Map(map => (map.gid, map.ai, map.InitialMonster) = (ModeMap, [], [Rows.Unit(), 1, 20, 0]));
        // The repeated Rows.Card() runs once, so five cards share one id and one melee unit. The
        // sixth has its own unit with a long reach, which is placed further back.
        List<int> team =
            [.. Enumerable.Repeat(Rows.Card(), 5), Rows.Card(Rows.Unit(attack: Rows.Attack(s => s.radius = 400)))];
        var road = HeroRoadRogueLikeController.Instance;
        // Two entries name the rally, but the first unit is expected at 150 attack, which is 100
        // plus one half, so only one of them may count.
        road.HeroRoadInfo = new HeroRoad
        {
            roguelike =
            [
                new() { idType = (int)EBattleChoice.Effect, id = [RallyEffect] },
                new() { idType = (int)EBattleChoice.Card, id = team },
                new() { idType = 3, id = [RallyEffect] },
            ],
        };
        road.Initialize(1, ModeMap);

        Start(EGamePlayType.HeroRoad);
        Step(100);

        // The fifth melee unit shares the last slot, and the hero is not called in a second time.
        (int X, int Z)[] slots = [(-4, -3), (-3, -1), (-2, -2), (-2, -4), (-3, -5), (-3, -5), (-7, 2), (20, 0)];
        // The count is checked first because Zip stops at the shorter sequence and would hide a
        // missing or surplus unit.
        Assert.Equal(slots.Length, Units.Count);
        Assert.All(Units.Zip(slots), pair =>
            Assert.True(FixedVector3.Distance(pair.First.Position, new(pair.Second.X, 0, pair.Second.Z)) <= 1));
        Assert.Equal(("1.4", 150, null), (Units[0].Scale.ToString(), Units[0].StatOf(EStatType.Attack), Self.Castle));

        // False sorts before true, so the loser's units die first. OrderBy has copied the list
        // before the first kill, so the deaths cannot disturb the loop. The other side dies too,
        // and the first verdict must stand alone.
        foreach (Agent unit in Units.OrderBy(unit => unit.Team != loser))
            unit.Kill();

        Assert.Equal(["end", verdict], Shown.Endings);
    });

    /// <summary>
    /// Rally and curse add half to the attack of their owner's and the other side; focus doubles a range.
    /// </summary>
    private static void OpenWithEffects(params object[] rows)
    {
        const int OnSpawn = (int)ERL_Trigger.OnSpawn;
        Rows.Open(
        [
            .. rows,
            Rally(RallyEffect, ERL_Target.AllCards),
            Rally(CurseEffect, ERL_Target.AllEnemy),
            new PBRoguelikeItem
            {
                gid = FocusEffect, trigger = OnSpawn, skillId = FocusSkill,
                fieldName = ["radius"], modifyType = [1], modifyValue = ["2.0"],
            },
        ]);
        // Fifty is a percentage, and the long duration keeps the buff alive until the tests read
        // the attack.
        Rows.Buff(EBuffEffect.Rage, [50], seconds: 99, id: RallyBuff);
        Rows.Attack(skill => skill.gid = FocusSkill);
        User.Instance.Hero = new Hero(Rows.Unit(), 1, new List<uint>());

        static PBRoguelikeItem Rally(int id, ERL_Target target) =>
            new() { gid = id, trigger = OnSpawn, target = (int)target, buffId = [RallyBuff] };
    }
}
