/*
 * Prepares the two sides of a battle before the fighting starts. Combat builds one instance per
 * battle, after seeding the battle's random generator, and then calls the one public method that
 * matches the mode. The constructor creates both players and fills the local one from the account;
 * the mode method adds cards, effects or a team and initialises the map. Run only one mode method
 * on an instance, since they add to the same two players.
 */
using System.Numerics;
using InGame.PlayerModule;
using Model;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>Creates the two players, then gives them what one game mode calls for and loads its map.</summary>
internal sealed class BattleSetUp
{
    private static readonly Vector3 HeroRoadCamera = new(-0.8f, 21.76f, -24.48f);

    private readonly User _user = User.Instance;
    private readonly MapController _map;
    private readonly Player _self;
    private readonly Player _enemy;

    public BattleSetUp(PlayerController players, MapController map)
    {
        _map = map;
        _self = players.CreatePlayer(EPlayerType.Player, playerId: 0, playerIndex: 0, level: 1, ETeam.Home);
        _self.Hero = _user.Hero;
        _self.LeaderSkillId = _user.LeaderSkillId;
        _self.ModulePlayerHero = new ModulePlayerHero(_self);
        // A leader skill missing from the collection counts as level 1.
        int skillLevel = LeaderSkillCollection.Instance.Get(_user.LeaderSkillId)?.Level ?? 1;
        _self.ModulePlayerSkill = new ModulePlayerSkill(_self, skillLevel);
        // EntityFactory adds both bonuses as total multipliers to each unit and hero it builds for
        // this player's team, so they must be set before anything spawns.
        _self.PlayerLevelHpBonus = (FixedPoint)_user.PlayerLevelHp;
        _self.PlayerLevelAtkBonus = (FixedPoint)_user.PlayerLevelAtk;
        _enemy = players.CreatePlayer(EPlayerType.AI, playerId: 1, playerIndex: 1, level: 1, ETeam.Away);
    }

    public void Chapter()
    {
        DealAccountDeck();
        _map.Initialize(GameData.Instance.CombatLevelId);
    }

    public void RogueLike()
    {
        RogueLikeController run = RogueLikeController.Instance;
        // The deck comes from the run's own cards, not from those equipped on the account.
        _self.Cards.AddRange(run.RoguelikeInfo.cardData.Select(c => new HandCard(c.id, c.level, c.awakeRarity)));
        _map.Initialize(run.mapId);
        run.AdaptAI(_map.Spawners);
    }

    /// <summary>Returns the opponent, who enters only after the player has chosen.</summary>
    public RankOpponent RankMatch()
    {
        // Replaces the fixed seed of 1 that Combat set, so draws can differ between matches. The
        // cast drops the fraction: 12.9 and 12.2 both seed with 12.
        DeterministicRandom.Instance = new DeterministicRandom((int)Clock.Time);
        RankRogueLikeController rank = RankRogueLikeController.Instance;
        PVPAIItem profile = rank.GetVersusMatchAIConfig().Required(rank.CurMatchId);
        _self.PlayerName = _user.Name;
        _enemy.PlayerName = rank.GetArenaMatch(rank.CurMatchId)?.name ?? "";
        var support = _self.ModulePlayerExtraSupport = new ModulePlayerExtraSupport(_self);
        var effects = _self.ModulePlayerRogue = new ModulePlayerRogue(_self);
        // Effects and support cards accumulate over all listed matches; a card id not in the
        // collection is skipped.
        foreach (ArenaMatch match in rank.ArenaInfo?.matches ?? [])
        {
            match.sillId.ForEach(effects.AddRogueLike);
            if (CardCollection.Instance.GetCard(match.cardId) is { } card)
                support.AddExtraSupportCard(card.Id, card.Level, card.CardRarity);
        }

        _enemy.ModulePlayerExtraSupport = new ModulePlayerExtraSupport(_enemy);
        _enemy.ModulePlayerRogue = new ModulePlayerRogue(_enemy);
        DealAccountDeck();
        _map.Initialize(rank.ArenaConfig.mapID);
        return new RankOpponent(profile, rank.GetVersusMatchConfig());
    }

    public void HeroRoad()
    {
        Presentation.View?.PlaceCamera(HeroRoadCamera);
        HeroRoadRogueLikeController road = HeroRoadRogueLikeController.Instance;
        var effects = _self.ModulePlayerRogue = new ModulePlayerRogue(_self);
        var team = _self.ModulePlayerTeam = new ModulePlayerTeam(_self);
        _enemy.ModulePlayerRogue = new ModulePlayerRogue(_enemy);
        _enemy.ModulePlayerTeam = new ModulePlayerTeam(_enemy);
        // Ids are read by the choice's type, and other types are ignored. With a level 12 hero, a
        // card choice of two ids adds two team cards at level 12; without a hero, at level 1.
        foreach (HeroRoadRoguelike choice in road.HeroRoadInfo?.roguelike ?? [])
        {
            if (choice.idType == (int)EBattleChoice.Effect)
                choice.id.ForEach(effects.AddRogueLike);
            else if (choice.idType == (int)EBattleChoice.Card)
                choice.id.ForEach(cardId => team.AddTeamCard(cardId, _self.Hero?.Level ?? 1, rarity: 0));
        }

        // Comes after the loop so that the team includes every chosen card.
        team.SpawnTeam();
        _map.Initialize(road.CurMapId);
    }

    /// <summary>
    /// Appends to the hand without clearing it, so a second call would deal each card twice.
    /// </summary>
    private void DealAccountDeck() =>
        _self.Cards.AddRange(_user.EquippedCards.Values.Select(c => new HandCard(c.Id, c.Level, c.CardRarity)));
}
