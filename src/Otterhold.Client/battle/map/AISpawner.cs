/*
 * Turns one spawn record into a running script for a computer player. The constructor fills the
 * hand, in two modes places the castle, and builds one trigger per entry of the record. Afterwards
 * Simulate only passes the time step on, and each trigger decides for itself when to spawn.
 */
using Model;
using Model.RogueLike;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>The computer side's script: a castle, a hand, and triggers that send its units.</summary>
public sealed class AISpawner
{
    private readonly SpawnTrigger[] _triggers;

    public AISpawner(int spawnId, Player player)
    {
        PBAISpawn script = ConfigManager.Instance.GetSpawnInfo(spawnId).Required(spawnId);
        // Levels are matched to cards by position, so cardLevel needs at least as many entries as
        // cardDeck.
        player.Cards = [.. script.cardDeck.Select((id, i) => new HandCard(id, script.cardLevel[i], 0))];
        if (Combat.Mode is EGamePlayType.Normal or EGamePlayType.RogueLike)
            PlaceCastle(script, player);

        // Comes after the castle, because a health trigger takes hold of the castle's Health while
        // it is being built.
        _triggers = [.. script.trigger.Select((_, i) => MakeTrigger(script, i, player))];
    }

    private enum ESpawnTrigger
    {
        IntervalTrigger = 1,
        BaseHpTrigger = 2,
    }

    public IReadOnlyList<SpawnTrigger> GetTriggers() => _triggers;

    public void Simulate(FixedPoint dt)
    {
        foreach (SpawnTrigger trigger in _triggers)
            trigger.Simulate(dt);
    }

    private static void PlaceCastle(PBAISpawn script, Player player)
    {
        // The run's changes go into the model before it is placed on the map.
        Castle castle = new Castle().Init(script.castleId, script.castleLevel);
        if (Combat.Mode == EGamePlayType.RogueLike)
            RogueLikeController.Instance.AdaptCharacter(castle);

        MapController.Instance.PlaceCastle(player, castle);
    }

    /// <summary>
    /// Reads entry i across the record's parallel lists. An interval entry with parameters 5, 10
    /// and 3 spawns at about 5, 15 and 25 seconds and then stops; a health entry uses only the
    /// first parameter, as a percentage.
    /// </summary>
    private static SpawnTrigger MakeTrigger(PBAISpawn script, int i, Player player)
    {
        var card = new Card(script.spawnCardId[i], script.spawnCardLevel[i], 0);
        return (ESpawnTrigger)script.trigger[i] switch
        {
            ESpawnTrigger.IntervalTrigger =>
                new IntervalTrigger(card, script.triggerParam1[i], script.triggerParam2[i], script.triggerParam3[i]),
            ESpawnTrigger.BaseHpTrigger =>
                new BaseHpTrigger(card, script.triggerParam1[i], player.Castle.Required(script.castleId).Health),
            var other => throw TableError.OutOfRange(other),
        };
    }
}
