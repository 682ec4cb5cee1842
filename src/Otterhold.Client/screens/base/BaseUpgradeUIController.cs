/*
 * Shows the castle's level, attack and health before and after an upgrade, over a mask that closes
 * the panel when clicked. The figures are turned into text when each setter is called, so
 * SetOldValues has to run before the castle's level changes and SetNewValues after it. Open only
 * shows the panel and plays the sound.
 */
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Screens;

/// <summary>Celebrates the castle's new level, with its numbers before and after.</summary>
public sealed class BaseUpgradeUIController : Component
{
    [Bind] public FigureStand figure = null!;
    [Bind] public Label oldLevel = null!, oldATK = null!, oldHP = null!;
    [Bind] public Label newLevel = null!, newATK = null!, newHP = null!;
    [Bind] public InteractUIController mask = null!;

    private const string LevelUpSound = "sound_levelUp.wav";

    public void SetOldValues(Castle castle) => (oldLevel.Text, oldATK.Text, oldHP.Text) = Describe(castle);

    public void SetNewValues(Castle castle)
    {
        (newLevel.Text, newATK.Text, newHP.Text) = Describe(castle);
        // The figure follows the new level's spec; SetOldValues leaves it alone.
        figure.Show(castle.Spec.model_path);
    }

    public void Open()
    {
        Object.SetActive(true);
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(LevelUpSound));
    }

    protected override void OnCreate() => mask.OnClick = () => Object.SetActive(false);

    private static (string, string, string) Describe(Castle castle) =>
        ($"Lv.{castle.Level}", $"{castle.ATK}", $"{castle.HP}");
}
