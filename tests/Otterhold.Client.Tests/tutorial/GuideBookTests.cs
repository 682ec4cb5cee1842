using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Services;
using Otterhold.TestKit;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Tutorial;

/// <summary>
/// The guides as they are written: main guides play strictly in order, so one that cannot start holds back all the
/// others, and a few ways of writing a step fail only in play.
/// </summary>
public class GuideBookTests
{
    private static readonly EFunctionType[] BattleControls =
        [EFunctionType.EFT_CombatUI, EFunctionType.EFT_CombatUI2, EFunctionType.EFT_CombatUI3];

    private static readonly EFunctionType[] Modes =
        [EFunctionType.EFT_Activity, EFunctionType.EFT_Rank, EFunctionType.EFT_HeroRoad];

    [Fact]
    public void Every_guide_can_start_and_none_falls_into_a_known_trap()
    {
        var problems = Fresh.Get(() =>
        {
            BuiltContent.Install();
            ClientRig.OpenTables();
            var book = (GuideBook)FWHelper.LoadAsset(GuideBook.Path, typeof(GuideBook))!;
            var rules = ConfigManager.Instance;
            var found = new List<string>();
            void Check(bool holds, string problem)
            {
                if (!holds)
                    found.Add(problem);
            }

            var main = book.GuideDatas;
            var all = book.ArenaGuideData is { } arena ? [.. main, arena] : main;
            Check(main.Select(guide => guide.GuideId).Distinct().Count() == main.Length, "main guide ids repeat");
            Check(main.All(guide => guide.GuideId is >= 0 and < 32), "a main guide id outside 0 to 31");
            Check(book.ArenaGuideData is null or { GuideId: >= 32 and < 64 }, "the arena guide id outside 32 to 63");

            var firstMode = Modes.Select(mode => rules.GetFunctionUnlockInfo((int)mode)).OfType<PBFunctionUnlock>()
                .Select(rule => rule.conditionValue1[0]).Min();

            // The rank match's guide teaches its card pick, which opens with the hero.
            int LevelOf(EFunctionType feature) => rules.GetFunctionUnlockInfo((int)feature)!.conditionValue1[0];
            Check(LevelOf(EFunctionType.EFT_Rank) >= LevelOf(EFunctionType.EFT_DIY),
                "the rank match opens before the hero, who brings its card pick");
            foreach (var guide in all)
            {
                var name = $"guide {guide.GuideId}";
                Check(guide.StepDatas.Length > 0, $"{name} has no step");
                Check(guide.Triggers.Length > 0, $"{name} has no trigger");
                foreach (var trigger in guide.Triggers)
                {
                    // Nothing asks for a guide by name, and nothing fires the empty kind.
                    Check(trigger.TriggerType is not (EGuideTriggerType.EGTT_Null or EGuideTriggerType.EGTT_Active),
                        $"{name} waits for a trigger that nothing pulls");

                    // A mode's battle tells the last chapter level it knows, which may be this one.
                    if (trigger.TriggerType == EGuideTriggerType.EGTT_CombatStart)
                        Check(int.TryParse(trigger.ParamStr0, out var level) && level < firstMode
                            && rules.GetMapInfo(level) is not null, $"{name} starts in a battle that may be a mode's");
                }

                // The repair of the masks runs before they are known, so a guide's feature cannot stand in it.
                foreach (var condition in guide.FinishConditions.Concat(guide.FinishedConditions))
                    Check(condition.ConditionType != EGuideConditionType.EGCT_FunctionOpen
                        || rules.GetFunctionUnlockInfo(condition.Key) is not { } rule
                        || !rule.conditionType.Contains((int)EUnlockCondition.GuideFinished),
                        $"{name} is judged at login by a feature that a guide opens");

                var held = 0f;
                foreach (var step in guide.StepDatas)
                {
                    var moves = step.Operation != EGuideOperation.EGO_None;

                    // A tower's hole is placed once, where the castle is when the wait is over.
                    Check(!step.NoneTarget || !moves || step.DelayTime >= 1, $"{name} points at a castle in motion");

                    // The view's hold does not run down while the battle waits, and a move during it is lost.
                    Check(!moves || held <= 0, $"{name} moves the view while an earlier move still holds it");
                    held = step.PauseBattle ? (moves ? step.OpeartionTime : held) : 0;
                }
            }

            // A guide that waits for a later level holds back every guide after it, even one that opens sooner.
            int OpensAt(GuideConditionData condition) => condition.ConditionType switch
            {
                EGuideConditionType.EGCT_PassChapter => condition.Key,
                EGuideConditionType.EGCT_FunctionOpen when rules.GetFunctionUnlockInfo(condition.Key) is
                { conditionType: [(int)EUnlockCondition.LevelPassed], conditionValue1: [var level, ..] } => level,
                _ => 0,
            };

            var opens = main.Select(guide => guide.Conditions.Select(OpensAt).DefaultIfEmpty(0).Max()).ToList();
            foreach (var (guide, later) in main.Zip(opens).Zip(opens.Skip(1)))
                Check(later >= guide.Second, $"guide {guide.First.GuideId} waits for a level that those after it pass");

            // Controls hidden in the first battle come back only through a step that opens them.
            foreach (var feature in BattleControls)
            {
                var rule = rules.GetFunctionUnlockInfo((int)feature)!;
                var guide = all.FirstOrDefault(guide => guide.GuideId == rule.conditionValue1[0]);
                Check(guide?.StepDatas.Any(step => step.OpenFunc == feature && step.ActiveTarget.Length > 0) == true,
                    $"no step opens {feature}");
            }

            var recorded = TableSet.Load(BuiltTables.Folder).All<PBAccountRules>().Single().guides;
            Check(recorded.Order().SequenceEqual(all.Select(guide => guide.GuideId).Order()),
                "the server records other guides than the book has");
            return found;
        });

        Assert.Empty(problems);
    }
}
