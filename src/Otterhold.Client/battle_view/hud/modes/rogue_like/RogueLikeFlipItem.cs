using System.Numerics;
using InGame.UI;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace UI.UIScripts.RogueLike;

/// <summary>A face-down card of the flip. Flipped, it turns over to show the prize that the server gave.</summary>
public sealed class RogueLikeFlipItem : Component
{
    [Bind] public SceneObject content = null!, flip = null!;
    [Bind] public Label effectName = null!, desc = null!;
    [Bind] public Image icon = null!, frame = null!, adFlag = null!;
    [Bind] public Image? rarity;

    /// <summary>What the card stands for on its back: the bottle, chest or basket that the panel's title names.</summary>
    [Bind] public Image? backIcon;
    [Bind] public Button click = null!;

    private const string Reveal = "sounds_cardThrow.wav";
    private const float HalfTurn = 0.5f;
    private const float Pause = 0.18f;
    private static readonly Vector2 CardIconSize = new(120, 134);
    private static readonly Vector2 ItemIconSize = new(120, 120);

    public bool Flipped { get; private set; }

    public RogueLikeEffect? Effect { get; private set; }

    public Action<RogueLikeFlipItem>? OnEvtClickEffect { get; set; }

    public void Initialize(RogueLikeEffect effect) => Refresh(effect);

    public void ShowBack(string icon)
    {
        if (backIcon is not null)
            backIcon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetRogueUIPath(icon));
    }

    public void Refresh(RogueLikeEffect effect)
    {
        Effect = effect;
        flip.SetActive(true);
        HideAdFlag();
        Reset();
        effectName.Text = effect.Name;
        desc.Text = $"x{100}";
    }

    /// <summary>Puts the prize on the card's face, which stays turned away until <see cref="PlayFlip"/>.</summary>
    public void Refresh(ResourceData? reward)
    {
        if (reward is null || ConfigManager.Instance.GetItemInfo(reward.ResourceID) is not { } item)
            return;

        flip.SetActive(true);
        HideAdFlag();
        Reset();
        effectName.Text = item.name;
        desc.Text = $"x{reward.Count}";
        icon.Sprite = item.GetIconSprite();
        var framePath = RarityHelper.GetItemRarityImage(item);
        frame.Sprite = framePath.Length > 0 ? AssetLoader.LoadSprite(framePath) : null;
        icon.Transform.SizeDelta = reward.Type is (int)EItemType.EIT_Card or (int)EItemType.EIT_CardFragment
            ? CardIconSize
            : ItemIconSize;
    }

    public void Reset()
    {
        content.Transform.LocalScale = new Vector3(0, 1, 1);
        flip.Transform.LocalScale = Vector3.One;
        Flipped = false;
    }

    /// <summary>The back narrows to nothing, and the face widens from nothing. The card counts as flipped at once.</summary>
    public void PlayFlip()
    {
        flip.Transform.KillTweens();
        content.Transform.KillTweens();
        Flipped = true;
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetUIAudioPath(Reveal));
        Tweens.Sequence()
            .Append(flip.Transform.TweenScaleX(0, HalfTurn))
            .AppendInterval(Pause)
            .Append(content.Transform.TweenScaleX(1, HalfTurn).SetEase(Ease.OutBack));
    }

    public void ShowAdFlag() => adFlag.Object.SetActive(true);

    public void HideAdFlag() => adFlag.Object.SetActive(false);

    public void OnClickEffect() => OnEvtClickEffect?.Invoke(this);

    protected override void OnCreate() => click.AddClick(OnClickEffect);
}
