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
            case FlyChessInfo square:
                Check(square, check);
                break;
        }
    }

    private static void Check(PBActivityRoguelikeItem run, RowCheck check)
    {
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
    }

    private static void Check(PBHeroRoadItem stage, RowCheck check)
    {
        var battles = stage.mapID.Count;
        check.Refer<PBMap>(stage.mapID);
        check.AtLeast(stage.battleChoice, battles);
        check.ReferRange<PBCard>(stage.helperRange);
        CheckOffers(battles, stage.randomRule, stage.randomRule2, stage.randomRuleParam2, stage.roguelikeRange, check);
    }

    private static void Check(PVPChapterItem arena, RowCheck check)
    {
        var rivals = arena.aiNumber;
        check.Refer<PBMap>(arena.mapID);
        check.Refer<PVPMatchItem>(arena.matchId);
        check.That(arena.matchId.Zip(arena.matchId.Skip(1)).All(ids => ids.First + 1 == ids.Second), "has a gap");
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
        check.AtLeast(pass.exps, 1);
    }

    private static void Check(PBBattlePassTask task, RowCheck check) => check.Refer<PBDrop>(task.reward);

    private static void Check(PBBattlePassRewardItem reward, RowCheck check)
    {
        check.Refer<PBDrop>(reward.cmnRewardId);
        check.Refer<PBDrop>(reward.bpRewardId);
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

    private static void Check(PBOperationRewardItem exchange, RowCheck check)
    {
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
