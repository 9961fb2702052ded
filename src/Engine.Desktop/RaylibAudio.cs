using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Plays clips on the sound device. Each clip is loaded once; overlapping one-shots play on a few aliases
/// of it. Only built when the device is ready: aliases of a sound that failed to load crash natively, so
/// every sound is checked before one is made.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public const int VoicesPerClip = 6;

    private sealed class Voices
    {
        public Sound main;
        public readonly List<Sound> aliases = new();
        public int next;
        public bool valid;
    }

    private readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);

    public static RaylibAudio? TryOpen()
    {
        // A machine without a sound card makes the sound libraries print pages of complaints: the one line
        // below says it instead.
        QuietSoundLibrary();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("no sound device; running silent");
            return null;
        }
        return new RaylibAudio();
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern unsafe int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaMessage(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    private static unsafe void QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetAlsaErrorHandler(&IgnoreAlsaMessage); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var v = VoicesOf(clip);
        if (!v.valid) return;
        var sound = PickVoice(v);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    private Voices VoicesOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var v)) return v;
        v = new Voices();
        clips[clip] = v;
        if (clip.samples.Length == 0 || clip.frequency <= 0) return v;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warn($"sound {clip.name} could not be decoded");
            return v;
        }
        v.main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        v.valid = Raylib.IsSoundValid(v.main);
        if (!v.valid) Log.Warn($"sound {clip.name} could not be loaded");
        return v;
    }

    private static Sound PickVoice(Voices v)
    {
        if (!Raylib.IsSoundPlaying(v.main)) return v.main;
        foreach (var a in v.aliases)
            if (!Raylib.IsSoundPlaying(a)) return a;
        if (v.aliases.Count < VoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.main);
            if (Raylib.IsSoundValid(alias))
            {
                v.aliases.Add(alias);
                return alias;
            }
        }
        // Every voice busy: cut them off in turn.
        int k = v.next++ % (v.aliases.Count + 1);
        var voice = k == 0 ? v.main : v.aliases[k - 1];
        Raylib.StopSound(voice);
        return voice;
    }

    public void Dispose()
    {
        foreach (var v in clips.Values)
        {
            if (!v.valid) continue;
            foreach (var a in v.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.main);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
