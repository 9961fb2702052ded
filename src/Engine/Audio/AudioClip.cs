namespace Engine;

/// <summary>
/// A sound as mono PCM samples (-1..1) at a sample rate. A clip can be given a recipe instead of its
/// samples: it is then made on first read, so a clip that is never heard costs nothing.
/// </summary>
public sealed class AudioClip
{
    private float[]? data;
    private Func<float[]>? make;

    public string name { get; }
    public float[] samples => data ??= Make();
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;
    /// <summary>False while a clip given a recipe has not been made yet.</summary>
    public bool isMade => data != null;

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        this.name = name;
        data = samples;
        this.frequency = frequency;
    }

    public AudioClip(string name, Func<float[]> make, int frequency = 44100)
    {
        this.name = name;
        this.make = make;
        this.frequency = frequency;
    }

    private string? logLine;
    private float logVolume = float.NaN;

    /// <summary>The log's line for a play at this volume: made again only when the volume changes.</summary>
    internal string LogLine(float volume)
    {
        if (logLine == null || volume != logVolume)
        {
            logLine = $"sound {name} at {volume:0.##}";
            logVolume = volume;
        }
        return logLine;
    }

    private float[] Make()
    {
        var made = make!();
        make = null;
        return made;
    }

    /// <summary>16-bit mono WAV bytes of the clip.</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(frequency); w.Write(frequency * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
