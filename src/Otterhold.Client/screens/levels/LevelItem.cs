/*
 * Draws one level as locked, open or chosen, and reports taps on it. The strip calls Initialize
 * whenever it fills a position, and SetState on its shown buttons after a tap. The choice itself
 * lives in MainLevelUIController, which must have changed it before SetState runs.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>A level's button in the strip, which reuses it for other levels as it scrolls.</summary>
public sealed class LevelItem : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image passedBg = null!, chooseBg = null!, lockBg = null!, lockImg = null!, passedFlag = null!;
    [Bind] public Label index = null!;

    /// <summary>Points out the chosen level, even a locked one.</summary>
    [Bind] public SceneObject marker = null!;

    /// <summary>The chapter's id.</summary>
    public int ChapterIndex { get; private set; }

    /// <summary>The level's id.</summary>
    public int LevelIndex { get; private set; }

    public Action<int>? OnChosen { get; set; }

    public bool Chosen => LevelIndex == MainLevelUIController.Instance.CurrentChosenLevel;

    /// <summary>
    /// Compares ids, so it relies on later levels having greater ones.
    /// </summary>
    public bool Unlock => LevelIndex <= User.Instance.UnlockLevel;

    private int Number => CommonResID.GetLevelShownIndex(LevelIndex) + 1;

    public void Initialize(int chapterId, int levelId)
    {
        (ChapterIndex, LevelIndex) = (chapterId, levelId);
        index.Text = Number.ToString();
        SetState();
    }

    public void SetState()
    {
        // LevelAmount is that of the page's chosen chapter, so the page sets the chapter before it
        // fills the strip. With 10 levels, shown index 9 gives number 10 and the last level's
        // pictures.
        var isLast = Number == MainLevelUIController.Instance.LevelAmount;
        // Just one of the three backgrounds shows. A locked level keeps the locked one even when
        // chosen, and only the marker tells.
        Show(passedBg, Unlock && !Chosen, isLast ? "ui_guanqia_08" : "ui_guanqia_03");
        Show(chooseBg, Unlock && Chosen, isLast ? "ui_guanqia_07" : "ui_guanqia_02");
        Show(lockBg, !Unlock, isLast ? "ui_guanqia_06" : "ui_guanqia_01");
        lockImg.SetActiveEx(!Unlock);
        passedFlag.SetActiveEx(User.Instance.IsPassLevel(LevelIndex));
        marker.SetActive(Chosen);
    }

    /// <summary>
    /// Added once, yet right after reuse, since LevelIndex and OnChosen are read at the tap.
    /// </summary>
    protected override void OnCreate() => button.AddScrollClick(() => OnChosen?.Invoke(LevelIndex));

    private static void Show(Image stone, bool shown, string picture)
    {
        stone.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUIGuanQiaResPath(picture));
        stone.SetActiveEx(shown);
    }
}
