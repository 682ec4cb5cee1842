using System.Globalization;
using System.Runtime.CompilerServices;
using Otterhold.Config;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for the run-based modes, the battle pass and the events.</summary>
internal static class ModeRules
{
    private const int Answers = 3;
    private const int JumpSquare = 1;
    private const int NoChoice = 0;
    private const int RogueLikeActivity = 1;
    private static readonly ECardRarity[] HelperRarities = [ECardRarity.PuTong, ECardRarity.XinXing, ECardRarity.ShiShi];

    // The icons that open the card result, which deals one card or five.
    private const string CardIcon = "icon_suiji_putong";
    private const string PeakCardIcon = "icon_suiji_dianfeng";
    private static readonly int[] CardsDealt = [1, 5];

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBActivityRoguelikeItem run:
                Check(run, check);
                break;
            case PBRoguelikeItem effect:
                Check(effect, check);
                break;
            case PBHeroRoadItem stage:
                Check(stage, check);
                break;
            case PVPChapterItem arena:
                Check(arena, check);
                break;
            case PVPMatchItem match:
                Check(match, check);
                break;
            case PVPAIItem rival:
                Check(rival, check);
                break;
            case PBHeroRoadRewardItem roadGoods:
                Check(roadGoods, check);
                break;
            case PBPVPRewardItem arenaGoods:
                Check(arenaGoods, check);
                break;
            case PBBattlePass pass:
                Check(pass, check);
                break;
            case PBBattlePassTask task:
                Check(task, check);
                break;
            case PBBattlePassRewardItem reward:
                Check(reward, check);
                break;
            case PBLottery lottery:
                Check(lottery, check);
                break;
            case PBLotteryTask quizTask:
                Check(quizTask, check);
                break;
            case PBLotteryQuestionItem question:
                Check(question, check);
                break;
            case PBOperationRewardItem exchange:
                Check(exchange, check);
                break;
            case PBOperationActivityItem operation:
                Check(operation, check);
                break;
            case FlyChessInfo square:
                Check(square, check);
                break;
        }
    }

    private static void Check(PBActivityRoguelikeItem run, RowCheck check)
    {
        // The rank match and the hero road have tables of their own; their rows here only name and explain them.
        check.That(run.name.Length > 0 && run.info.Length > 0, "needs a name and an explanation", nameof(run.info));
        if (run.type != RogueLikeActivity)
            return;

        check.Refer<PBMap>(run.mapId);
        check.AtLeast(run.mapId, run.mapNumber);
        check.AtLeast(run.mapSpecialReward, run.mapNumber);
        check.AtLeast(run.hpRatio, run.mapNumber);
        check.AtLeast(run.atkRatio, run.mapNumber);
        check.Length(run.CoinNumber, run.RewardDrop.Count);
        run.RewardDrop.ForEach(drop => check.SingleDrop(drop, nameof(run.RewardDrop)));
        CheckOffers(run.mapNumber, run.randomRule, run.randomRule2, run.randomRuleParam2, run.roguelikeRange, check);

        // The list is indexed by 2 * (the sum of the five cards' levels) / 5.
        var lastCard = CommonRules.Number(CommonResID.MaxCardId, check);
        var levels = check.Tables.All<PBCard>().Where(card => card.gid <= lastCard).Select(card => card.maxLev);
        check.AtLeast(run.monsterLevel, 2 * levels.DefaultIfEmpty().Max() + 1);

        // Increments: a factor written in their place would make the first floor twice as hard.
        CheckIncrements(run.hpRatio, check);
        CheckIncrements(run.atkRatio, check);

        CheckQuotas(run, check);
    }

    private static void CheckIncrements(List<float> ratios, RowCheck check, [CallerArgumentExpression(nameof(ratios))] string column = "")
    {
        var increments = ratios.All(ratio => ratio > -1) && ratios.FirstOrDefault() < 1;
        check.That(increments, "holds a factor, not an increment", column);
    }

    /// <summary>Each floor's choice must find rows of its kind, and of the rarity that its quota promises.</summary>
    private static void CheckQuotas(PBActivityRoguelikeItem run, RowCheck check)
    {
        var quotas = run.randomRuleParam.Split('#');
        var column = nameof(run.randomRuleParam);
        if (!check.That(quotas.Length >= run.mapNumber, "needs a \"count,rarity\" group for each floor", column))
            return;

        var pool = run.roguelikeRange is [var first, var last]
            ? check.Tables.All<PBRoguelikeItem>().Where(row => row.gid >= first && row.gid <= last).ToList()
            : [];
        foreach (var (floor, kind) in run.mapSpecialReward.Take(run.mapNumber).Index())
        {
            check.Between(kind, NoChoice, (int)ERL_Kind.CardFlip, nameof(run.mapSpecialReward));
            var rows = pool.FindAll(row => row.type == kind);
            if (kind != NoChoice)
                check.That(rows.Count > 0, $"offers kind {kind} after floor {floor + 1}, but no row", "roguelikeRange");

            var parts = quotas[floor].Split(',');
            var parsed = parts.Length == 2 && parts.All(part => int.TryParse(part, out _));
            if (!check.That(parsed, $"has no count and rarity for floor {floor + 1}", column))
                continue;

            var (count, rarity) = (int.Parse(parts[0]), int.Parse(parts[1]));
            if (count > 0 && kind != NoChoice)
            {
                var promise = $"promises rarity {rarity} after floor {floor + 1}, but no row of its kind has it";
                check.That(rows.Exists(row => row.rarity == rarity), promise, column);
            }
        }
    }

    private static void Check(PBRoguelikeItem effect, RowCheck check)
    {
        check.Asset(effect.icon, TableAssets.RunEffectPicture);
        check.Refer<PBBuff>(effect.buffId);
        check.Length(effect.modifyType, effect.fieldName.Count);
        check.Length(effect.modifyValue, effect.fieldName.Count);
        check.That(effect.fieldName.All(SkillInfoWrapper.HasNumber), "names no number of a skill");
        if (effect.skillId > 0)
            check.Refer<PBSkill>(effect.skillId);

        if (effect.target == (int)ERL_Target.WhatCards)
            check.Refer<PBCharacter>(effect.IValue);

        // Only effects that act on spawning change a battle; the rows of the card flip are only titles.
        if (effect.type is (int)ERL_Kind.ThreeForOne or (int)ERL_Kind.RandomEvent)
        {
            check.That(effect.trigger == (int)ERL_Trigger.OnSpawn, "does nothing unless its trigger is 1", "trigger");
            check.That(effect.buffId.Count > 0 || effect.skillId > 0, "changes nothing", nameof(effect.buffId));
        }
    }

    private static void Check(PBHeroRoadItem stage, RowCheck check)
    {
        var battles = stage.mapID.Count;
        check.Refer<PBMap>(stage.mapID);
        check.AtLeast(stage.battleChoice, battles);
        check.ReferRange<PBCard>(stage.helperRange);
        CheckOffers(battles, stage.randomRule, stage.randomRule2, stage.randomRuleParam2, stage.roguelikeRange, check);
        check.That(stage.battleChoice.Take(battles - 1).All(choice => choice is 1 or 2), "leaves a map with no offer");
        check.Refer<PBItem>(DropEntry.ParseAll(stage.winDrop).Select(entry => entry.ItemId), nameof(stage.winDrop));
        check.Refer<PBItem>(DropEntry.ParseAll(stage.finishDrop).Select(entry => entry.ItemId), nameof(stage.finishDrop));

        // A helper roll lands on one of these rarities, and an advertisement on the best of them.
        if (stage.helperRange is [var first, var last])
        {
            var pool = check.Tables.All<PBCard>().Where(card => card.gid >= first && card.gid <= last).ToList();
            foreach (var rarity in HelperRarities)
                check.That(pool.Exists(card => card.rarity == (int)rarity), $"holds no helper of rarity {rarity}", nameof(stage.helperRange));
        }

        foreach (var map in check.Refer<PBMap>(stage.mapID))
        {
            check.That(map.InitialMonster.Count > 0, $"map {map.gid} has no foes to fight", nameof(stage.mapID));
            check.That(map.ai.Count == 0, $"map {map.gid} sends waves, which a road cannot end", nameof(stage.mapID));
        }
    }

    private static void Check(PVPChapterItem arena, RowCheck check)
    {
        var rivals = arena.aiNumber;
        check.Refer<PBMap>(arena.mapID);
        check.Refer<PBCastle>(CommonResID.ArenaCastleId, nameof(arena.mapID));
        check.Refer<PBItem>(DropEntry.ParseAll(arena.winDrop).Select(entry => entry.ItemId), nameof(arena.winDrop));
        check.Refer<PVPMatchItem>(arena.matchId);
        check.That(arena.matchId.Zip(arena.matchId.Skip(1)).All(ids => ids.First + 1 == ids.Second), "has a gap");

        // A match's place in the lists is (id - 1) mod N and its rank N - ((id - first) mod N): both land on the
        // same rung only when the first id is 1 mod N.
        var rungs = arena.matchId.Count;
        check.That(rungs == arena.aiNumber, "must hold one match for each rival", nameof(arena.matchId));
        if (rungs > 0)
            check.That(arena.matchId[0] % rungs == 1 % rungs, $"must start at 1 modulo {rungs}", nameof(arena.matchId));
        check.AtLeast(arena.battleChoice, rivals);
        check.Asset(arena.scene, TableAssets.EventPicture);
        CheckOffers(rivals, arena.randomRule, arena.randomRule2, arena.randomRuleParam2, arena.roguelikeRange, check);
    }

    private static void CheckOffers(
        int steps, List<int> randomRule, List<int> randomRule2, List<int> randomRuleParam2, List<int> roguelikeRange,
        RowCheck check)
    {
        check.AtLeast(randomRule, steps);
        check.AtLeast(randomRule2, steps);
        check.AtLeast(randomRuleParam2, steps);
        check.ReferRange<PBRoguelikeItem>(roguelikeRange);
    }

    private static void Check(PVPMatchItem match, RowCheck check)
    {
        check.ReferRange<PVPAIItem>(match.aiID);
        check.AtLeast(match.aiPower, 1);
        check.Length(match.cardRarity, match.aiCardLevel.Count);
        foreach (var rival in check.Tables.All<PVPAIItem>())
        {
            if (match.aiID is [var first, var last] && rival.gid >= first && rival.gid <= last)
                check.AtLeast(match.aiCardLevel, rival.cardGroupID.Count);
        }
    }

    private static void Check(PVPAIItem rival, RowCheck check)
    {
        check.That(rival.name.Length > 0, "needs the name that the ladder shows", nameof(rival.name));
        check.AtLeast(rival.cardGroupID, 1);
        check.Refer<PBCard>(rival.cardGroupID);
        check.Refer<PBCard>(rival.aiHelper);
        check.Refer<PBLeaderSkill>(rival.skillID);
        check.Refer<PBRoguelikeItem>(rival.aiRogue);
        CheckSlot(rival.heroSkin, EquipType.DogCore);
        CheckSlot(rival.heroWeapon, EquipType.Weapon);
        CheckSlot(rival.heroHead, EquipType.Head);
        CheckSlot(rival.heroFace, EquipType.Face);
        CheckSlot(rival.heroBack, EquipType.Back);

        void CheckSlot(List<int> ids, EquipType slot, [CallerArgumentExpression(nameof(ids))] string column = "")
        {
            check.AtLeast(ids, 1, column);
            var pieces = check.Refer<PBEquipmentItem>(ids, column);
            check.That(pieces.All(piece => piece.type == (int)slot), $"holds a piece that is no {slot}", column);
        }
    }

    private static void Check(PBHeroRoadRewardItem roadGoods, RowCheck check) => check.SingleDrop(roadGoods.dropID);

    private static void Check(PBPVPRewardItem arenaGoods, RowCheck check) => check.SingleDrop(arenaGoods.dropID);

    private static void Check(PBBattlePass pass, RowCheck check)
    {
        check.AtLeast(pass.levels, 1);
        check.That(pass.levels.SequenceEqual(Enumerable.Range(1, pass.levels.Count)), "must count up from 1");
        check.That(pass.exps.Count >= pass.levels.Count, "needs an entry for every level");
        check.That(pass.exps.Skip(1).All(exp => exp > 0), "a level must cost experience");
        check.That(pass.days > 0, "a season must last");
        check.That(IsDate(pass.startTime), "is not a date");
        check.That(pass.endTime == "" || IsDate(pass.endTime), "is not a date");
        var tasks = check.Refer<PBBattlePassTask>(pass.taskGroup);
        check.That(tasks.All(task => task.seasonId == pass.gid), "holds a task of another season");
        foreach (var type in Enum.GetValues<EBPTaskType>())
            check.That(tasks.Any(task => task.taskType == (int)type), $"offers no {type}", nameof(pass.taskGroup));
    }

    private static bool IsDate(string text) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out _);

    private static void Check(PBBattlePassTask task, RowCheck check)
    {
        check.Refer<PBDrop>(task.reward);
        check.Refer<PBBattlePass>(task.seasonId);
        check.OneOf<EBPTaskType>(task.taskType);
        check.OneOf<EBPTaskConType>(task.conType);
        check.That(task.conValue >= 1, "a task needs a target");
        check.That(task.weight >= 0, "cannot be below 0");
        check.That(task.des.Split("{}").Length == 2, "needs exactly one {} for the target");
        if (task.nextTaskId == 0)
            return;

        var next = check.Refer<PBBattlePassTask>(task.nextTaskId);
        check.That(task.taskType == (int)EBPTaskType.AchieveTask, "only achievements lead on", nameof(task.nextTaskId));
        check.That(next is null || (next.taskType == task.taskType && next.seasonId == task.seasonId),
            "must lead to an achievement of the same season", nameof(task.nextTaskId));
        check.That(next is null || next.conValue > task.conValue, "must set a higher target", nameof(task.nextTaskId));
    }

    private static void Check(PBBattlePassRewardItem reward, RowCheck check)
    {
        check.Refer<PBBattlePass>(reward.seasonID);
        check.Refer<PBDrop>(reward.cmnRewardId);
        check.Refer<PBDrop>(reward.bpRewardId);
        check.That(reward.point >= 0, "cannot be below 0");
        check.That(reward.bpRewardLv >= 1, "needs a pass level");
    }

    private static void Check(PBLottery lottery, RowCheck check)
    {
        check.Refer<PBItem>(lottery.rewardType);
        check.Length(lottery.rewardCount, lottery.rewardType.Count);

        // The current question is the one after the right answers, so each stage needs a question of its own.
        var questions = check.Tables.All<PBLotteryQuestionItem>().Count();
        check.That(questions >= lottery.rewardType.Count,
            $"has {lottery.rewardType.Count} stages and only {questions} questions", nameof(lottery.rewardType));
        var windows = new[] { lottery.startTime, lottery.endTime, lottery.resultStart, lottery.resultEnd }
            .Select(text => DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : (DateTime?)null)
            .ToList();
        check.That(windows.All(date => date is not null) && windows.Zip(windows.Skip(1)).All(pair => pair.First < pair.Second),
            "needs four dates, each after the one before", nameof(lottery.startTime));
    }

    private static void Check(PBLotteryTask task, RowCheck check)
    {
        check.That(task.des.Contains("{0}"), "has no {0} for the progress", nameof(task.des));
        check.That(task.conValue > 0, "has no target", nameof(task.conValue));
    }

    private static void Check(PBLotteryQuestionItem question, RowCheck check)
    {
        check.Length(question.answer, Answers);
        check.Between(question.correctId, 0, Answers - 1);
    }

    private static void Check(PBOperationActivityItem operation, RowCheck check)
    {
        check.That(operation.name.Length > 0 && operation.rule.Length > 0, "needs a name and rules", nameof(operation.rule));
        check.Asset(operation.icon, TableAssets.Icon);
        check.Asset(operation.banner, TableAssets.EventPicture);
    }

    private static void Check(PBOperationRewardItem exchange, RowCheck check)
    {
        check.Refer<PBOperationActivityItem>(exchange.activityType);
        check.Refer<PBItem>(exchange.costItemIds);
        check.Length(exchange.costItemCounts, exchange.costItemIds.Count);
        if (exchange.dropType == 0)
            check.Refer<PBItem>(exchange.dropID);
        else
            check.SingleDrop(exchange.dropID);
    }

    private static void Check(FlyChessInfo square, RowCheck check)
    {
        var last = check.Tables.All<FlyChessInfo>().Count();
        check.Between(square.gid, 1, last);
        check.Asset(square.color, TableAssets.BoardSquare);
        check.OptionalAsset(square.iconName, TableAssets.BoardIcon);
        if (square.eventType == JumpSquare)
        {
            // The walk steps towards the target one cell at a time, so it must be another cell of the board.
            check.Refer<FlyChessInfo>(square.jumpID);
            check.That(square.jumpID != square.gid, "sends the piece to its own cell", nameof(square.jumpID));
            check.That(square.gid != last, "is the last cell, which never jumps", nameof(square.eventType));
            return;
        }

        if (square.iconName == PeakCardIcon)
            check.That(square.gid == last, "is for the last cell only", nameof(square.iconName));

        if (square.iconName is not (CardIcon or PeakCardIcon))
        {
            check.SingleDrop(square.awardID);
            return;
        }

        // The card result shows each card of the drop in a slot of its own.
        if (check.Refer<PBDrop>(square.awardID) is not { } drop)
            return;

        var cards = DropEntry.ParseAll(drop.itemDrop);
        check.That(cards.All(card => check.Tables.Find<PBCard>(card.ItemId) is not null && card.Count == 1),
            "pays something other than single cards", nameof(square.awardID));
        check.That(CardsDealt.Contains(cards.Count), $"pays {cards.Count} cards, not 1 or 5", nameof(square.awardID));
    }
}
