using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>A chapter in the carousel: its place, its boss and how much of it has been won.</summary>
public sealed class ChapterItem : Component
{
    [Bind] public Label title = null!, currentLevel = null!, totalLevel = null!, ceValue = null!, tip = null!;
    [Bind] public Image scene = null!, boss = null!, mask = null!, lockImg = null!;

    /// <summary>Holds the boss and the tip.</summary>
    [Bind] public SceneObject briefing = null!;

    /// <summary>The chapter's id.</summary>
    public int ChapterIndex { get; private set; }

    public PBChapter? ChapterInfo => ConfigManager.Instance.GetChapterInfo(ChapterIndex);

    public string Title => $"{CommonResID.GetChapterShownIndex(ChapterIndex) + 1}-{ChapterInfo?.chapterDesc}";

    public int MaxLevel => ChapterInfo?.maxMap ?? 0;

    /// <summary>How many of its levels have been passed.</summary>
    public int Level => ChapterIndex.CompareTo(User.Instance.Chapter) switch
    {
        < 0 => MaxLevel,
        0 => CommonResID.GetLevelShownIndex(User.Instance.Level) + 1,
        > 0 => 0,
    };

    /// <summary>The power recommended for the page's chosen level, whichever chapter that is in.</summary>
    public static int CeValue => MainLevelUIController.Instance.CurrentMap?.mapBattlePoint ?? 0;

    public void Initialize(int chapterId)
    {
        ChapterIndex = chapterId;
        title.Text = Title;
        totalLevel.Text = MaxLevel.ToString();
        tip.Text = ChapterInfo?.tip ?? "";
        if (ChapterInfo is { boss: not "" and var portrait })
            boss.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(portrait));

        // The mask is a dark copy of the picture, so it covers no more than the picture does.
        if (ChapterInfo is { scene: not "" and var picture })
            scene.Sprite = mask.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUIGuanQiaResPath(picture));

        scene.Enabled = mask.Enabled = scene.Sprite is not null;
        var locked = User.Instance.UnlockChapter < chapterId;
        mask.SetActiveEx(locked);
        lockImg.SetActiveEx(locked);
        briefing.SetActive(!locked);
        ShowProgress();
    }

    public void ShowProgress()
    {
        currentLevel.Text = Level.ToString();
        ceValue.Text = $"推荐战力:{CeValue}";
    }
}
