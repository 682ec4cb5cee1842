/*
 * Decides whether a feature's unlock rule is met by walking its condition kinds in order and
 * testing each against the player's levels, guides or cards. IsMet stops at the first failure, and
 * Holds picks the test for one kind.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>Tests the unlock rule of a feature against the player's progress. A malformed rule is never met.</summary>
internal static class UnlockRules
{
    public static bool IsMet(PBFunctionUnlock rule)
    {
        // Conditions are joined by "and", and an empty list is met.
        foreach (var condition in rule.conditionType.Select(kind => (EUnlockCondition)kind))
        {
            // This kind settles the answer at once: conditions before it must have held, and those
            // after it are not read.
            if (condition == EUnlockCondition.CardAwakeOpen)
                return User.Instance.CardAwakeOpen;

            if (!Holds(condition, rule))
                return false;
        }

        return true;
    }

    private static bool Holds(EUnlockCondition condition, PBFunctionUnlock rule) => condition switch
    {
        EUnlockCondition.LevelPassed => HasValue(rule) && User.Instance.IsPassLevel(rule.conditionValue1[0]),
        EUnlockCondition.GuideFinished => HasValue(rule)
            && (!GuideManager.OpenToggle || GuideDataManager.Instance.IsFinished(rule.conditionValue1[0])),
        EUnlockCondition.CardLevel => HasCardLevel(rule),
        _ => true,
    };

    private static bool HasValue(PBFunctionUnlock rule)
    {
        if (rule.conditionValue1.Count == 0)
            Log.Error($"functionUnlock Info {rule.gid} conditionValue1 error {rule.conditionValue1}");

        return rule.conditionValue1.Count > 0;
    }

    private static bool HasCardLevel(PBFunctionUnlock rule)
    {
        // Both lists need at least one entry: the card id, then the level.
        if (rule is not { conditionValue1: [var cardId, ..], conditionValue2: [var level, ..] })
        {
            Log.Error($"functionUnlock Info {rule.gid} conditionValue1 error {rule.conditionValue1}, "
                + $"conditionValue2 error {rule.conditionValue2}");
            return false;
        }

        var card = CardCollection.Instance.GetCard(cardId);
        if (card is null)
            Log.Error($"functionUnlock Card {cardId} is null");

        // A missing card makes the comparison with null false.
        return card?.Level >= level;
    }
}
