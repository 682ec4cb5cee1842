using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;

namespace Otterhold.Device.Sdk;

/// <summary>A page that the SDK lays over the whole game. Its countdown runs on while game time stands still.</summary>
public sealed class HouseCard : Component
{
    [Bind] public Button closeButton = null!;

    /// <summary>Shown once the countdown is over.</summary>
    [Bind] public Button doneButton = null!;

    [Bind] public Label message = null!;

    /// <summary>One of these becomes the message.</summary>
    [Bind] public List<string> tips = [];

    [Bind] public float seconds;

    /// <summary>Shown while the countdown runs.</summary>
    [Bind] public SceneObject? countdown;

    [Bind] public Label? countdownLabel;
    [Bind] public string countdownFormat = "{0}";
    [Bind] public Image? progress;

    private float _elapsed;

    public event Action? Finished;

    public event Action? Closed;

    public bool IsFinished { get; private set; }

    public string Message
    {
        get => message.Text;
        set => message.Text = value;
    }

    /// <returns>None when the built-in content lacks the template.</returns>
    public static HouseCard? Open(string template)
    {
        var page = BuiltIn.Load<SceneObject>(template)?.Copy();
        page?.KeepAcrossScenes();
        return page?.Get<HouseCard>();
    }

    protected override void OnCreate()
    {
        closeButton.Clicked += Close;
        doneButton.Clicked += Close;
        if (tips.Count > 0)
            Message = tips[Random.Shared.Next(tips.Count)];

        Advance(0);
    }

    protected override void OnFrame()
    {
        if (!IsFinished)
            Advance(Clock.UnscaledDelta);
    }

    private void Advance(float delta)
    {
        _elapsed += delta;
        IsFinished = _elapsed >= seconds;
        doneButton.Object.SetActive(IsFinished);
        countdown?.SetActive(!IsFinished);
        if (IsFinished)
        {
            Finished?.Invoke();
            return;
        }

        countdownLabel?.Text = string.Format(countdownFormat, MathF.Ceiling(seconds - _elapsed));
        progress?.FillAmount = _elapsed / seconds;
    }

    private void Close()
    {
        Object.SetActive(false);
        Object.Destroy();
        Closed?.Invoke();
    }
}
