using System.Collections;

namespace Engine;

/// <summary>Every play goes through here: logged in memory (tests read it) and handed to the device when there is one.</summary>
public static class AudioSystem
{
    public readonly record struct Played(string clip, float volume, double time);

    /// <summary>Plays kept in memory: the newest ones, oldest first.</summary>
    public const int LogCapacity = 8192;

    private static readonly PlayLog log = new(LogCapacity);
    public static IReadOnlyList<Played> Log => log;
    public static IAudioBackend? backend { get; set; }
    /// <summary>Master volume applied on top of each play's volume.</summary>
    public static float masterVolume { get; set; } = 1f;

    public static void Play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        log.Add(new Played(clip.name, volume, Time.timeAsDouble));
        Engine.Log.Debug(clip.LogLine(volume));
        try { backend?.PlayOneShot(clip, volume * masterVolume); }
        catch (Exception e) { Engine.Log.Warn($"sound {clip.name} not played: {e.Message}"); }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        log.Clear();
        backend = null;
        masterVolume = 1f;
    }

    /// <summary>
    /// A ring of the last plays: a long session keeps a fixed amount, and a play at the limit overwrites the
    /// oldest instead of moving the rest.
    /// </summary>
    private sealed class PlayLog(int capacity) : IReadOnlyList<Played>
    {
        private Played[] items = new Played[16];
        private int start, count;

        public int Count => count;

        public Played this[int index]
        {
            get
            {
                if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
                return items[(start + index) % items.Length];
            }
        }

        public void Add(Played p)
        {
            if (count == items.Length && count < capacity)
            {
                // Grown only until the limit; the ring starts at 0 while it is not full.
                Array.Resize(ref items, Math.Min(capacity, items.Length * 2));
            }
            if (count < items.Length) items[count++] = p;
            else
            {
                items[start] = p;
                start = (start + 1) % items.Length;
            }
        }

        public void Clear()
        {
            Array.Clear(items);
            start = count = 0;
        }

        public IEnumerator<Played> GetEnumerator()
        {
            for (int i = 0; i < count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
