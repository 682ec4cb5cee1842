using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Otterhold.Engine;
using Otterhold.Engine.Audio;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>Feeds the mixer to the sound device, on the device's own thread, so a slow frame makes no gap.</summary>
internal sealed class Speaker : IDisposable
{
    private const int BitsPerSample = 32;
    private const int Mono = 1;

    private readonly AudioStream _stream;

    private unsafe Speaker()
    {
        Mixer.Open();
        _stream = Raylib.LoadAudioStream(Mixer.SampleRate, BitsPerSample, Mono);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Null when there is no sound device; the game then runs silently.</summary>
    public static Speaker? Open()
    {
        HushAlsa();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new Speaker();

        Log.Warning("There is no sound device, so the game is silent.");
        return null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Without a sound card, Linux's sound library fills the terminal with its search for one.</summary>
    private static unsafe void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* block, uint samples) =>
        Mixer.Open().Read(new Span<float>(block, (int)samples));
}
