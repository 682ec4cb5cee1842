/*
 * Fills a strip with copies of the row and item templates, then grows it into view. Unless it
 * stays, one sequence holds it, fades it and destroys the object; a strip that stays lasts until
 * Close is called.
 */
using System.Numerics;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>A strip of reward icons, in rows.</summary>
public sealed class RewardUI : Component
{
    [Bind] public SceneObject rowTemplate = null!, background = null!;
    [Bind] public ResourceController itemTemplate = null!;
    [Bind] public AlphaGroup canvasGroup = null!;
    [Bind] public int rowLimit = 5;
    [Bind] public float duration = 1;

    private const float StartScale = 0.2f;
    private const float GrowSeconds = 0.1f;
    private const float FadeSeconds = 0.5f;

    /// <param name="stays">Whether the strip stays until its owner closes it, rather than fading by itself.</param>
    public void SetRewards(IReadOnlyList<ItemWithCount> rewards, float d, bool stays = false)
    {
        // Zero or less keeps the duration already set.
        if (d > 0)
            duration = d;

        // Twelve rewards with a rowLimit of 5 make rows of 5, 5 and 2; an empty list makes none.
        // Chunk throws if rowLimit is below 1.
        foreach (var rowRewards in rewards.Chunk(rowLimit))
        {
            var row = rowTemplate.Copy(background);
            row.SetActive(true);
            foreach (var reward in rowRewards)
                itemTemplate.Copy(row).OpenX(reward.item, reward.count);
        }

        canvasGroup.Alpha = 1;
        Transform.LocalScale = new Vector3(StartScale);
        if (stays)
        {
            Transform.TweenScale(1, GrowSeconds).SetUnscaled();
            return;
        }

        // With a duration of 1 the strip lasts 0.1 + 1 + 0.5 = 1.6 seconds, in unscaled time.
        Tweens.Sequence()
            .Append(Transform.TweenScale(1, GrowSeconds))
            .AppendInterval(duration)
            .Append(Tweens.Range(1, 0, FadeSeconds, alpha => canvasGroup.Alpha = alpha))
            .SetUnscaled()
            .OnComplete(Close);
    }

    public void Close() => Object.Destroy();
}
