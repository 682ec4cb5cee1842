using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Audio;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

public static partial class EngineExtension
{
    private const string ClickSound = "sounds_click_open.mp3";

    /// <summary>
    /// Adds an action, with the click sound, to those that a tap runs. It runs on a button that is not interactable
    /// too, so that a screen can say why.
    /// </summary>
    public static void AddClick(this SceneObject? button, Action? click) =>
        WrapperClick(UIEventListener.Get(button), click);

    /// <inheritdoc cref="AddClick(SceneObject?, Action?)"/>
    public static void AddClick(this Component? button, Action? click) => AddClick(button?.Object, click);

    /// <summary>As <c>AddClick</c>, but a drag that starts here scrolls the list around it.</summary>
    public static void AddScrollClick(this SceneObject? button, Action? click) =>
        WrapperClick(button.IsAlive() ? UIEventListener.ScrollGet(button) : null, click);

    /// <inheritdoc cref="AddScrollClick(SceneObject?, Action?)"/>
    public static void AddScrollClick(this Component? button, Action? click) => AddScrollClick(button?.Object, click);

    public static void ClearClick(this SceneObject? button) => UIEventListener.Get(button)?.onPointerClick = null;

    public static void WrapperClick(UIEventListener? listener, Action? click) => AddClickHandler(listener, click);

    /// <summary>As <c>WrapperClick</c>, and answers the handler, which <see cref="RemoveClickHandler"/> takes off.</summary>
    public static PointerDelegate? AddClickHandler(UIEventListener? listener, Action? click)
    {
        if (listener is null)
            return null;

        var overrideAudio = listener.Object.Get<AudioSource>() is not null;
        PointerDelegate handler = _ =>
        {
            if (!overrideAudio)
                AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetUIAudioPath(ClickSound));

            click?.Invoke();
        };
        listener.onPointerClick += handler;
        return handler;
    }

    public static void RemoveClickHandler(SceneObject? button, PointerDelegate? handler)
    {
        if (button.IsAlive() && handler is not null && button.Get<UIEventListener>() is { } listener)
            listener.onPointerClick -= handler;
    }

    /// <summary>Plays a clip on the caller's own source, as loud as the player has set the effects.</summary>
    public static void PlaySound(this AudioSource source, string path)
    {
        if (AudioManager.Instance is not { } audio)
            return;

        (source.Volume, source.Mute) = (audio.SoundVolume, !audio.IsSoundOn);
        source.Clip = audio.LoadClip(path);
        source.Play();
    }
}
