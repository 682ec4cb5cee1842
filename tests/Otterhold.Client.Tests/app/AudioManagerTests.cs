/*
 * Checks the audio manager's saved switches, music transitions and sound effects by ear and by
 * clock. Each test plays generated clips inside Fresh.Run and moves time on with Fresh.Host, so
 * volumes, positions and end times come out as exact numbers. What is heard is read from the mixer
 * as samples; the rest is read from the audio sources and from the callbacks' notes.
 */
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Audio;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

public class AudioManagerTests
{
    private static AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void A_switch_survives_a_restart_and_silences_only_its_own_kind()
    {
        using var data = new TempFolder();
        // Both runs are given the same data folder, which is all that carries the switch from one
        // to the other.
        Fresh.Run(() => Audio.IsMusicOn = false, data.Path);

        Fresh.Run(
            () =>
            {
                var mixer = Mixer.Open();
                var block = new float[100];
                Audio.PlayBGM(Clip("music", 10));
                Fresh.Host.Step();
                mixer.Read(block);
                // Music that is switched off still plays, at silence: the clip's samples are
                // constant and above zero, so a maximum of 0 can't be a quiet passage.
                Assert.Equal((true, 0), (Audio.IsMusicPlaying, block.Max()));

                Audio.PlayOneShot(Clip("ding", 1));
                mixer.Read(block);
                Assert.True(block.Min() > 0);
                // Despite the keys' names, 0 is stored for off and 1 for on. The default of -1
                // would show a key that was not written.
                Assert.Equal((0, 1), (Preferences.GetInt("BGMMute", -1), Preferences.GetInt("SFXMute", -1)));
            },
            data.Path);
    }

    [Fact]
    public void Music_fades_into_the_next_piece_at_the_same_volume() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        AudioClip home = Clip("home", 10), battle = Clip("battle", 10);
        List<AudioSource> Sources() => Audio.Object.GetAll<AudioSource>();
        Audio.PlayBGM(home, MusicTransition.CrossFade, 1, volume: 0.5f);

        Audio.PlayBGM(battle, MusicTransition.CrossFade, 1);
        Audio.PlayBGM(Clip("refused", 10), MusicTransition.LinearFade);
        Fresh.Host.Step();
        // A quarter of the way through the fade: 0.5 × 0.75 = 0.375 for the old piece and 0.5 ×
        // 0.25 = 0.125 for the new. A third source would mean that the request made during the
        // fade had been taken.
        Assert.Equal([0.375f, 0.125f], Sources().Select(source => source.Volume));
        Fresh.Host.Run(1);
        Assert.True(Sources() is [{ Volume: 0.5f, Position: 1.25f, Clip.Name: "battle" }]);

        Audio.PlayBGM(home, MusicTransition.LinearFade, 1);
        // A linear fade takes its second twice, first out and then in. After 1.5 s the new piece
        // is halfway in, at 0.25.
        Fresh.Host.Run(1.5f);
        Assert.True(Sources() is [{ Volume: 0.25f, Clip.Name: "home" }]);
        Fresh.Host.Run(1);
        Assert.Equal((home, 0.5f), (Audio.CurrentMusicClip, Sources()[0].Volume));
    });

    [Fact]
    public void Effects_last_their_time_and_all_that_are_done_end_in_the_same_frame() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        var ding = Clip("ding", 1);
        var ended = new List<string>();
        Action Note(string name) => () => ended.Add($"{name} {Clock.Time}");
        Audio.SoundVolume = 0.5f;
        var held = Audio.PlaySFX(Clip("hum", 1), 2, singleton: true, Note("held"))!;
        Audio.RepeatSFX(ding, -1, callback: Note("endless"));
        Audio.PlayOneShot(ding, Note("older"));
        Audio.PlayOneShot(ding, Note("newer"));
        Assert.Equal(0.25f, held.Volume);

        Fresh.Host.Run(1.5f);
        // Playing a singleton's clip again returns the same source and restarts its time: 1.5 +
        // 1.5 s, plus the paused second, ends it at 4. The first call's callback is kept.
        Assert.Same(held, Audio.PlaySFX(held.Clip, 1.5f));
        Audio.PauseAllSFX();
        Fresh.Host.Run(1);
        Audio.ResumeAllSFX();
        Fresh.Host.Run(5);
        // Stopping ends the endless effect without its callback, so "endless" is missing from the
        // notes below.
        Audio.StopAllSFX();
        Fresh.Host.Step();

        Assert.Equal(["newer 1", "older 1", "held 4"], ended);
        Assert.Empty(Audio.SoundFxPool);
        Assert.DoesNotContain(Audio.Object.Children, effect => effect.ActiveSelf);

        // An ended effect carries the next sound, with that sound's callback alone.
        var hosts = Audio.Object.ChildCount;
        var chime = Audio.PlayOneShot(Clip("chime", 1), Note("chime"))!;
        Assert.Equal((hosts, "chime", true), (Audio.Object.ChildCount, chime.Clip?.Name, chime.IsPlaying));
        Fresh.Host.Run(1.5f);
        Assert.Equal(["newer 1", "older 1", "held 4", $"chime {Clock.Time - 0.5f}"], ended);
    });

    /// <summary>
    /// Every sample is 1000, so a block that is heard has no zero in it.
    /// </summary>
    private static AudioClip Clip(string name, int seconds)
    {
        var clip = AudioClip.Of([.. Enumerable.Repeat((short)1000, seconds * Mixer.SampleRate)]);
        clip.Name = name;
        return clip;
    }
}
