using InGame.UI.Main;
using Model.BattlePass;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>
/// The home screen's way to the pass. It shows while a season runs, lights when something can be taken, and reads
/// the pass again whenever a reply says that a command has moved it.
/// </summary>
public sealed class UIBattlePassIcon : Component
{
    [Bind] public SceneObject container = null!, redDot = null!, btn = null!;
    [Bind] public UIBattlePass _panel = null!;

    private const float RefreshSeconds = 3;

    /// <summary>How often an open feature without a running season asks the server again.</summary>
    private const float AskAgainSeconds = 30;
    private const string SeasonNotOpen = "赛季时间未到~";

    public static UIBattlePassIcon? Instance { get; private set; }

    private float? _askedAt;

    private static Model.BattlePass.BattlePass Pass => Singleton<Model.BattlePass.BattlePass>.Instance;

    public void RefreshUI()
    {
        if (!Pass.IsUnlock())
        {
            container.SetActive(false);
            return;
        }

        var running = Pass.IsInProgress();
        if (!running)
            AskForSeason();

        container.SetActive(running);
        if (!running)
            Object.BringToFront();
        else
            redDot.SetActive(Pass.IsShowRedDot_All());
    }

    protected override void OnCreate()
    {
        Instance = this;
        btn.AddClick(OnBtnClicked);
        _panel.PreInit();
        Service.OnHttpHeader += OnHttpHeader;
    }

    protected override void OnFirstFrame() => CallRepeatedly(RefreshUI, RefreshSeconds, RefreshSeconds);

    protected override void OnEnabled() => RefreshUI();

    protected override void OnDestroyed()
    {
        Service.OnHttpHeader -= OnHttpHeader;
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// The feature opened after the login, or the season it knew has ended: the pass is read again, so that the icon
    /// shows the moment the server has a season, not at the next start. The server makes the pass at that reading.
    /// </summary>
    private void AskForSeason()
    {
        if (_askedAt is { } asked && Clock.RealTime - asked < AskAgainSeconds)
            return;

        _askedAt = Clock.RealTime;
        Sync(reply =>
        {
            if (reply?.battlePassData is not { } data)
                return;

            Pass.InitFromServerData(data);
            if (this.IsAlive())
                RefreshUI();
        });
    }

    private static void Sync(Action<PBBattlePassSyncDown> onReply) =>
        Service.Instance.Request<PBBattlePassSyncUp, PBBattlePassSyncDown>(
            Command.BattlePassSync, new() { id = Passes.NoSubject }, onReply);

    private void OnBtnClicked()
    {
        if (Pass.IsDataValid())
        {
            _panel.Open();
            return;
        }

        Sync(reply =>
        {
            if (reply?.battlePassData is null)
            {
                UITip.Show(SeasonNotOpen);
                return;
            }

            Pass.InitFromServerData(reply.battlePassData);
            RefreshUI();
            _panel.Open();
        });
    }

    private static void OnHttpHeader(IReadOnlyDictionary<string, string> headers)
    {
        if (!headers.ContainsKey(nameof(HeaderType.battle_pass)))
            return;

        Log.Warning("battle_pass sync!!!");
        Sync(reply =>
        {
            if (reply?.battlePassData is { } data)
                Pass.InitFromServerData(data);
        });
    }
}

/// <summary>The constant that the pass commands without a subject carry.</summary>
public static class Passes
{
    public const int NoSubject = 123;
}
