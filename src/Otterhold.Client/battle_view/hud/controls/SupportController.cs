/*
 * Shows the hero's support as a countdown while it waits, and as a fixed text otherwise.
 * Initialize takes the player's hero module and subscribes to its state changes, which OnDestroyed
 * undoes. OnUpdate draws the countdown in each playing frame, while OnSupportStateChanged writes
 * the other states once, as they begin.
 */
using InGame.PlayerModule;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>Counts down to the hero's arrival.</summary>
public sealed class SupportController : CombatUIControllerBase
{
    [Bind] public TextAgent desc = null!;
    [Bind] public Image progress = null!;

    /// <summary>Shades the portrait during the countdown.</summary>
    [Bind] public Image progress2 = null!;

    [Bind] public Button use = null!;

    private ModulePlayerHero? _module;
    private ShownNumber _seconds;

    public static SupportController Instance { get; private set; } = null!;

    public override void Initialize()
    {
        if (!ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_DIY))
        {
            // The module stays null on this path, so OnUpdate, a click and OnDestroyed all do
            // nothing.
            Object.SetActive(false);
            return;
        }

        _module = Self.ModulePlayerHero;
        _module?.OnSupportStateChanged += OnSupportStateChanged;
    }

    public override void OnUpdate()
    {
        if (_module is not { SupportState: ESupportState.Wait or ESupportState.Wait2 })
            return;

        progress.FillAmount = (float)_module.Progress;
        progress2.SetActiveEx(true);
        // Whole seconds rounded up, as a countdown shows them: the last second reads 1, and 0 never shows while the
        // hero waits.
        var seconds = (int)FixedPoint.Ceiling(_module.DiffTime);
        if (_seconds.ChangesTo(seconds))
            desc.text = $"{seconds}秒后可支援";
    }

    public void OnClickUseSupport()
    {
        if (_module is { EnableAutoSpawn: false })
            _module.Support();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame() => use.AddClick(OnClickUseSupport);

    protected override void OnDestroyed() => _module?.OnSupportStateChanged -= OnSupportStateChanged;

    private void OnSupportStateChanged(ESupportState state)
    {
        // The state texts share the label with the countdown. Without forgetting the last number,
        // a new wait that starts on the same second would leave the old words standing.
        _seconds = default;
        if (state is ESupportState.Wait or ESupportState.Wait2)
        {
            // OnUpdate reads the state from the module and not from the argument, so the countdown
            // shows at once only if the module changed its state before raising the event.
            OnUpdate();
            return;
        }

        desc.text = state == ESupportState.Ready ? "已就绪" : "支援中";
        progress2.SetActiveEx(false);
    }
}
