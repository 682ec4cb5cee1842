/*
 * Draws one piece and keeps the drawing current through the events of the piece and the user.
 * Initialize drops the former piece, loads the pictures and subscribes; Release undoes the
 * subscriptions. Info ties the two together: it is non-null just while the handlers are attached,
 * and Draw, OpenDetail and EquipSlot read it to tell whether there is a piece.
 */
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>
/// Decides the extras of an icon: the bag shows the level-up flag and the worn mask, the detail
/// shows the fragment bar and plays the level-up effect, and a slot has none of these.
/// </summary>
public enum EEquipPlace
{
    Bag = 0,
    Detail = 1,
    Slot = 2,
}

/// <summary>The icon of a piece of equipment, which follows the piece and opens its detail.</summary>
public sealed class EquipItem : Component
{
    [Bind] public Button button = null!;
    [Bind] public Image icon = null!, rarity = null!, m_Quality = null!, fragmentProgress = null!;
    [Bind] public Label level = null!, fragmentProgressText = null!;
    [Bind] public SceneObject levelUpFlag = null!, fragmentProgressSlider = null!, equippedMask = null!;
    [Bind] public BriefEffect levelUpFx = null!;

    public Equipment? Info { get; private set; }

    public EEquipPlace EquipPlace { get; private set; }

    public void Initialize(Equipment equipment, EEquipPlace place)
    {
        // Without this, an icon given a second piece would still redraw on the events of the
        // first.
        Release();
        (Info, EquipPlace) = (equipment, place);
        if (ConfigManager.Instance.GetItemInfo(equipment.Spec.gid) is { icon: not "" } item)
            icon.Sprite = item.GetIconSprite();

        if (RarityHelper.EquipRarityImage.TryGetValue((EItemRarity)equipment.Spec.rarity, out var frame))
            rarity.Sprite = AssetLoader.LoadSprite(frame);

        m_Quality.SetActiveEx(equipment.Quality > 0);
        if (equipment.Quality > 0)
        {
            var badge = AssetPathHelper.GetUITuBiaoImageResPath($"ui_jiaobiao_{equipment.Quality}jie");
            m_Quality.Sprite = AssetLoader.LoadSprite(badge);
        }

        equipment.OnFragmentChanged += OnFragmentChanged;
        equipment.OnEquippedStatusChanged += OnEquippedChanged;
        equipment.OnLevelChanged += OnLevelChanged;
        User.Instance.OnNewEquipChanged += Draw;
        // Ends an effect that may still be playing for the piece shown before.
        levelUpFx.Stop();
        Draw();
    }

    public void Release()
    {
        // A null Info means nothing is subscribed, so releasing twice, or before the first
        // Initialize, does nothing.
        if (Info is null)
            return;

        Info.OnFragmentChanged -= OnFragmentChanged;
        Info.OnEquippedStatusChanged -= OnEquippedChanged;
        Info.OnLevelChanged -= OnLevelChanged;
        User.Instance.OnNewEquipChanged -= Draw;
        Info = null;
    }

    protected override void OnCreate() => button.AddScrollClick(OpenDetail);

    protected override void OnDestroyed() => Release();

    private void OpenDetail()
    {
        if (Info is not { } piece)
            return;

        EquipDetail.Open(piece);
        User.Instance.RemoveNewEquipRedDot(piece.Spec.gid);
    }

    private void OnFragmentChanged(int fragments) => Draw();

    private void OnEquippedChanged(bool equipped) => Draw();

    private void OnLevelChanged(int newLevel)
    {
        Draw();
        if (EquipPlace == EEquipPlace.Detail)
            levelUpFx.Play();
    }

    private void Draw()
    {
        if (Info is null)
            return;

        // A negative count is shown as 0.
        var (have, need) = (Math.Max(0, Info.Fragment), Info.GetUpLevelFragmentCount());
        level.Text = $"Lv{Info.Level}";
        fragmentProgressText.Text = $"{have}/{need}";
        // With nothing needed the bar is full, which also avoids dividing by zero. The cast keeps
        // the fraction: 3 of 12 gives 0.25, where whole numbers would give 0.
        fragmentProgress.FillAmount = need == 0 ? 1 : (float)have / need;
        fragmentProgressSlider.SetActive(EquipPlace == EEquipPlace.Detail);
        levelUpFlag.SetActive(EquipPlace == EEquipPlace.Bag && Info.CanShowRedDot());
        equippedMask.SetActive(EquipPlace == EEquipPlace.Bag && Info.Equipped);
    }
}
