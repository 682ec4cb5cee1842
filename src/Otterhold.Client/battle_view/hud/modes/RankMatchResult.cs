using InGame.GamePlay;
using Model.RankMatchRogue;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.RankMatch;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>
/// What a rank match came to: won or lost, against whom, and what it paid; at the end of a climb also the climb's
/// summary, counted from the server's state of it, so a restart in the middle changes nothing of it.
/// </summary>
public sealed class RankMatchResult : Component
{
    [Bind] public Label verdict = null!, summary = null!;
    [Bind] public SceneObject rewards = null!, rewardsHeading = null!;
    [Bind] public RewardItem rewardTemplate = null!;
    [Bind] public Button next = null!, back = null!;

    private Action? _onNext;

    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    /// <param name="onNext">The next match; none when the climb has ended.</param>
    public void Show(bool won, int matchId, string rival, List<ResourceData> bonus, Action? onNext)
    {
        _onNext = onNext;
        Object.SetActive(true);
        verdict.Text = won ? $"胜利！赢下了第{UIRankItem.PlaceOf(matchId)}名 {rival}" : $"惜败给第{UIRankItem.PlaceOf(matchId)}名 {rival}";
        foreach (SceneObject shown in rewards.Children.Where(cell => cell != rewardTemplate.Object))
            shown.Destroy();

        foreach (ResourceData reward in bonus.Where(reward => ConfigManager.Instance.GetItemInfo(reward.ResourceID) is not null))
        {
            var cell = rewardTemplate.Object.Copy(rewards);
            cell.SetActive(true);
            cell.GetOrAdd<RewardItem>().Initialize(reward);
        }

        bool paid = bonus.Count > 0;
        rewards.SetActive(paid);
        rewardsHeading.SetActive(paid);
        if (!paid)
            verdict.Text += "\n这一场没有奖励";

        summary.Text = onNext is null ? DescribeClimb() : $"已经连胜{Rank.ArenaInfo?.winNum}场，下一场的对手更强";
        next.SetActiveEx(onNext is not null);
        back.SetActiveEx(onNext is null);
    }

    protected override void OnCreate()
    {
        rewardTemplate.Object.SetActive(false);
        next.AddClick(() =>
        {
            Action? go = _onNext;
            _onNext = null;
            go?.Invoke();
        });
        back.AddClick(() =>
        {
            GameData.Instance.ReturnTo = ModeWindow.RankMatch;
            CombatUI.Instance.BackHome();
        });
    }

    /// <summary>The wins of the ended climb, the best place and the coins that its wins paid, as the ladder sets them.</summary>
    private static string DescribeClimb()
    {
        if (Rank.ArenaInfo is not { } arena)
            return "";

        int wins = arena.winNum;
        int coins = wins * ArenaCoinsPerWin(Rank.ArenaConfig);
        string best = arena.arenaId != Rank.CurArenaId ? "登上擂主之位，下一座擂台开放了"
            : arena.topMatchId > 0 ? $"最好名次第{UIRankItem.PlaceOf(arena.topMatchId)}名"
            : "还没有名次";
        return $"这次攀登结束了：赢下{wins}场，{best}，共得擂獭币{coins}";
    }

    private static int ArenaCoinsPerWin(PVPChapterItem ladder) => ladder.winDrop.Split('#')
        .Select(part => part.Split(','))
        .Where(fields => fields.Length == 3 && int.TryParse(fields[0], out int item) && item == CommonResID.ArenaCoin)
        .Sum(fields => int.TryParse(fields[2], out int count) ? count : 0);
}
