using System.Globalization;
using System.Numerics;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.DevTools;

/// <summary>
/// A tester's floating overlay, kept across scenes once its scene has made it: a frame-rate button that unfolds a
/// box for a developer command, which goes to the server as the panel's do.
/// </summary>
public sealed class QAUtil : Component
{
    public const float FpsInterval = 0.5f;

    /// <summary>The zoom at which the overlay's template is drawn.</summary>
    private const float DrawnScale = 3;

    /// <summary>The zoom over the reference screen of 1080 × 1920.</summary>
    [Bind] public float scale = 3;

    /// <summary>What is zoomed: the column of the button and the folded part.</summary>
    [Bind] public Transform column = null!;
    [Bind] public Button fpsButton = null!;
    [Bind] public Label fpsLabel = null!;
    [Bind] public SceneObject commandPart = null!;
    [Bind] public TextInput commandField = null!;
    [Bind] public Button runButton = null!;

    private float _frameCount, _lastFpsTime, _fps;
    private bool _expandDebugGUI;

    /// <summary>The developer command that the next press sends.</summary>
    public string command
    {
        get;
        set
        {
            field = value;
            if (commandField.IsAlive() && commandField.Text != value)
                commandField.Text = value;
        }
    } = "";

    public float Fps => _fps;

    /// <summary>Sends the box as it stands, an empty one too, and keeps it; a refusal gets only the usual tip.</summary>
    public void ExeCommand() => Service.Instance.Request<PBGmCmdUp, PBSyncDataDown>(
        Command.GmCmd, new PBGmCmdUp { param = command }, reply =>
        {
            if (reply.syncData is { } data)
                User.Instance.Initialize(data, refreshData: true);
            GMController.ShowChanges();
        });

    public void UpdateFPS()
    {
        _frameCount++;
        if (Clock.UnscaledTime - _lastFpsTime < FpsInterval)
            return;

        _fps = _frameCount / FpsInterval;
        (_frameCount, _lastFpsTime) = (0, Clock.UnscaledTime);
        fpsLabel.Text = _fps.ToString("N1", CultureInfo.InvariantCulture);
    }

    protected override void OnCreate()
    {
        _lastFpsTime = Clock.UnscaledTime;
        Object.KeepAcrossScenes();
        column.LocalScale = new Vector3(scale / DrawnScale * Screen.Width / 1080f, scale / DrawnScale * Screen.Height / 1920f, 1);
        fpsLabel.Text = _fps.ToString("N1", CultureInfo.InvariantCulture);
        commandPart.SetActive(_expandDebugGUI);
        fpsButton.AddClick(() => commandPart.SetActive(_expandDebugGUI = !_expandDebugGUI));
        commandField.Changed += text => command = text;
        runButton.AddClick(ExeCommand);
    }

    protected override void OnFrame() => UpdateFPS();
}
