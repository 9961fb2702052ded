namespace DiceGames;

/// <summary>
/// The small sound kit the clips are made with: notes of partials, FM bells, damped pings, filtered
/// noise, and the final touch (DC removal, fades, peak normalisation). Mono at 44.1 kHz.
/// Everything adds into a float buffer, so a clip is a few calls and a Finish.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;
    private const double TwoPi = Math.PI * 2;

    /// <summary>A timbre: partials (frequency ratio, amplitude) and an envelope.</summary>
    /// <param name="Decay">time constant of the exponential fall in seconds; 0 holds the level</param>
    /// <param name="Damp">extra fall of the upper partials, per second and per ratio step above 1</param>
    public readonly record struct Voice((float ratio, float amp)[] Partials, float Attack, float Decay,
        float Release = 0.02f, float Damp = 0f, float VibratoHz = 0f, float VibratoDepth = 0f);

    public static readonly Voice Marimba = new([(1f, 1f), (3.93f, 0.22f), (9.2f, 0.05f)], 0.002f, 0.22f, 0.02f, 5f);
    public static readonly Voice Glock = new([(1f, 1f), (2f, 0.3f), (3f, 0.12f), (4.07f, 0.06f), (5.4f, 0.03f)], 0.002f, 0.35f, 0.03f, 2.5f);
    public static readonly Voice Pluck = new([(1f, 1f), (2f, 0.5f), (3f, 0.28f), (4f, 0.16f), (5f, 0.09f), (6f, 0.05f)], 0.003f, 0.45f, 0.03f, 3f);
    public static readonly Voice Hollow = new([(1f, 1f), (3f, 0.3f), (5f, 0.15f), (7f, 0.08f), (9f, 0.05f)], 0.006f, 0.3f, 0.03f, 4f);
    public static readonly Voice Brass = new([(1f, 1f), (2f, 0.55f), (3f, 0.38f), (4f, 0.26f), (5f, 0.18f), (6f, 0.12f), (7f, 0.08f), (8f, 0.05f)],
        0.04f, 0f, 0.08f, 0f, 5.5f, 0.012f);
    public static readonly Voice Soft = new([(1f, 1f), (2f, 0.12f)], 0.004f, 0.12f, 0.01f);

    private const int TableSize = 4096;
    /// <summary>One sine period (plus a guard point) read with linear interpolation: far cheaper than Math.Sin per partial and sample.</summary>
    private static readonly float[] sine = Enumerable.Range(0, TableSize + 1).Select(i => (float)Math.Sin(TwoPi * i / TableSize)).ToArray();

    /// <summary>Sine of a phase in cycles, 0 ≤ phase &lt; 1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float Sin(double cycles)
    {
        double x = cycles * TableSize;
        int i = (int)x & (TableSize - 1);
        float a = sine[i];
        return a + (sine[i + 1] - a) * (float)(x - i);
    }

    public static float[] Buffer(double seconds) => new float[Math.Max(1, (int)Math.Round(seconds * Rate))];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a note; the pitch may glide exponentially to hzEnd over its length.</summary>
    public static void Note(float[] b, double at, double dur, double hz, float amp, in Voice v, double hzEnd = 0)
    {
        int start = (int)(at * Rate);
        int n = Math.Min((int)(dur * Rate), b.Length - start);
        if (n <= 0 || hz <= 0) return;
        var parts = v.Partials;
        int count = parts.Length;
        // Per-sample factors instead of exponentials: decay, partial damping and glide are all geometric.
        Span<double> phase = stackalloc double[count];
        Span<double> level = stackalloc double[count];
        Span<double> fall = stackalloc double[count];
        Span<double> ratio = stackalloc double[count];
        for (int k = 0; k < count; k++)
        {
            ratio[k] = parts[k].ratio;
            level[k] = parts[k].amp;
            fall[k] = v.Damp > 0 && parts[k].ratio > 1 ? Math.Exp(-v.Damp * (parts[k].ratio - 1) / Rate) : 1;
        }
        double env = 1, envStep = v.Decay > 0 ? Math.Exp(-1 / (v.Decay * (double)Rate)) : 1;
        double f = hz, fStep = hzEnd > 0 ? Math.Exp(Math.Log(hzEnd / hz) / (dur * Rate)) : 1;
        double release = v.Release > 0 ? v.Release : 0.005;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double fi = f;
            if (v.VibratoDepth > 0)
                fi *= 1 + v.VibratoDepth * Math.Min(1, t / 0.15) * Math.Sin(TwoPi * v.VibratoHz * t);
            double shape = env * (t < v.Attack ? t / v.Attack : 1) * Math.Min(1, (dur - t) / release);
            double s = 0;
            double baseStep = fi / Rate;
            for (int k = 0; k < count; k++)
            {
                if (level[k] < 1e-5) continue;
                double step = baseStep * ratio[k];
                if (step < 0.45) s += level[k] * Sin(phase[k]);
                double p = phase[k] + step;
                phase[k] = p >= 1 ? p - 1 : p;
                level[k] *= fall[k];
            }
            b[start + i] += (float)(amp * shape * s);
            env *= envStep;
            f *= fStep;
        }
    }

    /// <summary>An FM bell: the modulation index falls faster than the level, so it starts bright and mellows.</summary>
    public static void Bell(float[] b, double at, double dur, double hz, float amp, double ratio, double index, double decay)
    {
        int start = (int)(at * Rate);
        int n = Math.Min((int)(dur * Rate), b.Length - start);
        double pc = 0, pm = 0, stepC = hz / Rate, stepM = hz * ratio / Rate;
        double env = 1, envStep = Math.Exp(-1 / (decay * Rate));
        double idx = index / TwoPi, idxStep = Math.Exp(-2 / (decay * Rate));
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double shape = env * Math.Min(1, t / 0.0015) * Math.Min(1, (dur - t) / 0.02);
            double p = pc + idx * Sin(pm);
            p -= Math.Floor(p);
            b[start + i] += (float)(amp * shape * Sin(p));
            pc += stepC; if (pc >= 1) pc -= 1;
            pm += stepM; if (pm >= 1) pm -= 1;
            env *= envStep;
            idx *= idxStep;
        }
    }

    /// <summary>A damped sine: the ring of a struck small body.</summary>
    public static void Ping(float[] b, double at, double hz, float amp, double decay)
    {
        int start = (int)(at * Rate);
        int n = Math.Min((int)(decay * 7 * Rate), b.Length - start);
        double step = hz / Rate, phase = 0, env = 1, envStep = Math.Exp(-1 / (decay * Rate));
        int rise = (int)(0.0003 * Rate);
        for (int i = 0; i < n; i++)
        {
            double shape = i < rise ? env * i / rise : env;
            b[start + i] += (float)(amp * shape * Sin(phase));
            phase += step;
            if (phase >= 1) phase -= 1;
            env *= envStep;
        }
    }

    public enum Filter { Low, Band, High }

    /// <summary>Noise through a resonant filter whose cutoff may sweep; linear attack, exponential fall.</summary>
    public static void Noise(float[] b, double at, double dur, float amp, ref XorShift rng, Filter mode,
        double cutoff, double q = 0.7, double attack = 0.001, double decay = 0, double cutoffEnd = 0)
    {
        int start = (int)(at * Rate);
        int n = Math.Min((int)(dur * Rate), b.Length - start);
        if (n <= 0) return;
        var svf = new Svf();
        double fc = cutoff, fcStep = cutoffEnd > 0 ? Math.Exp(Math.Log(cutoffEnd / cutoff) / (dur * Rate)) : 1;
        double env = 1, envStep = decay > 0 ? Math.Exp(-1 / (decay * Rate)) : 1;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double shape = env * (attack > 0 && t < attack ? t / attack : 1) * Math.Min(1, (dur - t) / 0.01);
            double y = svf.Process(rng.Signed, fc, q, mode);
            b[start + i] += (float)(amp * shape * y);
            fc *= fcStep;
            env *= envStep;
        }
    }

    /// <summary>One hard small object striking another: a click of noise and two body modes.</summary>
    public static void Impact(float[] b, double at, float amp, ref XorShift rng, double hzA, double hzB, double decay)
    {
        Noise(b, at, 0.004, amp * 0.9f, ref rng, Filter.Band, (hzA + hzB) * 0.75, 1.2, 0.0002, 0.0009);
        Ping(b, at, hzA, amp * 0.55f, decay);
        Ping(b, at + 0.0002, hzB, amp * 0.35f, decay * 0.7);
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public static void Apply(float[] b, Filter mode, double cutoff, double q = 0.7)
    {
        var svf = new Svf();
        for (int i = 0; i < b.Length; i++) b[i] = (float)svf.Process(b[i], cutoff, q, mode);
    }

    /// <summary>A low pass over one stretch whose cutoff opens from lo to hi and closes again: a "wah".</summary>
    public static void Wah(float[] b, double at, double dur, double lo, double hi, double q = 1.2)
    {
        int start = (int)(at * Rate);
        int n = Math.Min((int)(dur * Rate), b.Length - start);
        var svf = new Svf();
        for (int i = 0; i < n; i++)
        {
            double k = Math.Sin(Math.PI * i / n);
            b[start + i] = (float)svf.Process(b[start + i], lo + (hi - lo) * k, q, Filter.Low);
        }
    }

    /// <summary>DC removed, faded in and out (raised cosine), peak set to `peak`.</summary>
    public static float[] Finish(float[] b, float peak = 0.8f, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        // A one-pole high pass near 15 Hz: booms and glides leave no offset that would click at the ends.
        double r = 1 - TwoPi * 15 / Rate, xPrev = 0, yPrev = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double x = float.IsFinite(b[i]) ? b[i] : 0;
            double y = x - xPrev + r * yPrev;
            xPrev = x;
            yPrev = y;
            b[i] = (float)y;
        }
        int fi = Math.Min(b.Length, (int)(fadeIn * Rate));
        for (int i = 0; i < fi; i++) b[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fi));
        int fo = Math.Min(b.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fo));
        float max = 0;
        foreach (var s in b) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < b.Length; i++) b[i] *= k;
        }
        return b;
    }

    /// <summary>State-variable filter (trapezoidal form): stable while its cutoff moves every sample.</summary>
    private struct Svf
    {
        private double ic1, ic2;
        private double lastFc, lastQ, k, a1, a2, a3;

        public double Process(double x, double fc, double q, Filter mode)
        {
            // Coefficients follow the cutoff only when it moved noticeably: tan per sample is the costly part.
            if (Math.Abs(fc - lastFc) > lastFc * 0.002 || q != lastQ)
            {
                lastFc = fc;
                lastQ = q;
                double g = Math.Tan(Math.PI * Math.Clamp(fc, 10, Rate * 0.45) / Rate);
                k = 1 / Math.Max(0.05, q);
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            double v3 = x - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            return mode switch
            {
                Filter.Low => v2,
                Filter.Band => v1,
                _ => x - k * v1 - v2,
            };
        }
    }
}
