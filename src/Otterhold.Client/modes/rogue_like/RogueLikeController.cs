using InGame.GamePlay;
using InGame.Logic;
using Otterhold.Core;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>The client's copy of a rogue-like run: it draws the offers, and adapts each battle to the floor.</summary>
public sealed class RogueLikeController : MonoSingleton<RogueLikeController>
{
    private const int OfferSize = 3;
    private const int DeckSize = 5;

    private RogueOfferPool _pool = null!;

    public PBActivityRoguelikeItem RogueConfig { get; private set; } = null!;
    public RoguelikeData RoguelikeInfo { get; private set; } = null!;
    public RogueLikeEffectList Effects { get; } = new();

    /// <summary>Counted from 0.</summary>
    public int Floor { get; set; }

    /// <summary>The health that the home castle carries into the next battle.</summary>
    public int KeeperHp { get; set; }

    /// <summary>The effect whose description is the title of the next card flip.</summary>
    public int NextFlipRogueId { get; set; }

    /// <summary>The effects that the server confirmed on the way to each floor.</summary>
    public Dictionary<int, List<int>> ConfirmedEffectHistory { get; } = [];

    public int mapId => RogueConfig.mapId[Floor];

    /// <summary>The server has the floor as won; its choice, <see cref="Offer"/>, is still to be made.</summary>
    public bool FloorWon { get; private set; }

    /// <summary>What the choice after the won floor offers, as the server keeps it.</summary>
    public List<int> Offer { get; private set; } = [];

    /// <summary>Starts or resumes a run.</summary>
    public void Initialize(RoguelikeData data)
    {
        RoguelikeInfo = data;
        Floor = data.floor;
        KeeperHp = data.hp;
        RogueConfig = ConfigManager.Instance.GetActivityRoguelikeItem(data.id).Required(data.id);
        _pool = new RogueOfferPool(RogueConfig.roguelikeRange, RogueConfig.randomRuleParam);
        Effects.Clear();
        ConfirmedEffectHistory.Clear();
        data.roguelike.ForEach(AddRogueLike);
        (FloorWon, Offer) = (data.floorWon, [.. data.offer]);
    }

    /// <summary>The floor is won and the server keeps it so, with the castle's health and the choice's offer.</summary>
    public void KeepWonFloor(int hp, List<int> offer)
    {
        KeeperHp = hp;
        (FloorWon, Offer) = (true, [.. offer]);
    }

    /// <summary>Moves on to the floor that the server names. A repeated reply adds no effect twice.</summary>
    public void GoNextStep(PBRoguelikeBattleReportDown msg)
    {
        Floor = msg.floor;
        KeeperHp = msg.hp;
        (FloorWon, Offer) = (false, []);
        if (ConfirmedEffectHistory.TryAdd(msg.floor, msg.roguelike))
            msg.roguelike.ForEach(AddRogueLike);
    }

    public void AddRogueLike(int gid) => Effects.AddRogueLike(new RogueLikeEffect(gid, 1));

    public List<int> GetRogueIds() => Effects.IdsNewestFirst();

    /// <summary>The ids of the run's effects, oldest first.</summary>
    public List<int> AlreadyGetIds() => Effects.Ids();

    public bool IsFinalFloor() => RogueConfig.mapNumber == Floor + 1;

    public bool CanAllWant() => RogueConfig.randomRuleParam2[Floor] == 0;

    /// <summary>The kind of choice that follows this floor.</summary>
    public ERL_Kind GetRogueKind() => GetRogueKindByFloor(Floor);

    public ERL_Kind GetRogueKindByFloor(int floor) => (ERL_Kind)RogueConfig.mapSpecialReward[floor];

    /// <summary>Draws this floor's offer.</summary>
    public List<int> GetRogue() => GetRogueKind() switch
    {
        ERL_Kind.ThreeForOne or ERL_Kind.CardFlip => RandomRogue(OfferSize, GetRogueKind()),
        ERL_Kind.RandomEvent => RandomRogue(1, ERL_Kind.RandomEvent),
        _ => [],
    };

    public List<int> RandomRogue(int count, ERL_Kind kind) =>
        _pool.Draw(count, kind, Floor, RogueConfig.randomRule[Floor], RogueConfig.randomRule2[Floor], AlreadyGetIds());

    /// <summary>The index of the enemies' level: twice the mean level of a full deck.</summary>
    public int GetOriginCardLevel() => 2 * RoguelikeInfo.cardData.Sum(card => card.level) / DeckSize;

    public void AdaptAI(IEnumerable<AISpawner> spawners)
    {
        foreach (SpawnTrigger trigger in spawners.SelectMany(spawner => spawner.GetTriggers()))
        {
            trigger.CardInfo.Level = RogueConfig.monsterLevel[GetOriginCardLevel()];
            AdaptCharacter(trigger.CardInfo.Character);
        }
    }

    /// <summary>Gives a model the level that suits the run's deck, and the floor's health and attack bonus.</summary>
    public void AdaptCharacter(Actor actor)
    {
        actor.Level = RogueConfig.monsterLevel[GetOriginCardLevel()];
        AddBonus(EStatType.Hp, RogueConfig.hpRatio[Floor]);
        AddBonus(EStatType.Attack, RogueConfig.atkRatio[Floor]);

        void AddBonus(EStatType type, float ratio) =>
            actor.StatSystem.AddStat(new Stat(type, (FixedPoint)ratio, EComputeMethod.OriginalMultiply));
    }

    public void OnCombatStart() => PlayerController.Instance.PlayerSelf.Castle?.Health.SetHealth(KeeperHp);

    public void OnBeforeSpawn(Actor actor) => Effects.Fire(ERL_Trigger.OnSpawn, effect => effect.Enable(actor));

    /// <summary>For the agents of both sides: each effect knows its own targets.</summary>
    public void OnSpawn(Agent agent) => Effects.Fire(ERL_Trigger.OnSpawn, effect => effect.Enable(agent));
}
