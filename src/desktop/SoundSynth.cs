/*
 * Computes each sound sample by sample, as a sine wave times a volume envelope and a fixed gain,
 * which ToSample turns into 16-bit values. The methods share no state, and each call recomputes
 * and returns a new array. Seconds times SampleRate gives the length, so playback at another rate
 * shifts pitch and duration.
 */
namespace Pellora.Desktop;

/// <summary>The game's few generated sounds, as 16-bit mono samples: no sound files ship with the game.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A short, soft wooden tap for buttons.</summary>
    public static short[] Click()
    {
        int n = (int)(SampleRate * 0.045f);
        var s = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double freq = 1400 - 900 * (t / 0.045);
            // Adding up phase per sample keeps the wave continuous while freq glides from 1400
            // towards 500 Hz.
            phase += 2 * Math.PI * freq / SampleRate;
            // The second factor ramps up over 0.25 ms, about 11 samples, so the sound doesn't
            // start with a jump.
            double env = Math.Exp(-t * 90) * Math.Min(1, t * 4000);
            s[i] = ToSample(Math.Sin(phase) * env * 0.55);
        }
        return s;
    }

    /// <summary>A bright two-note chime for coins.</summary>
    public static short[] Coin()
    {
        int n = (int)(SampleRate * 0.38f);
        var s = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            bool second = t >= 0.07;
            double freq = second ? 1318.5 : 987.8;
            // Restarts the envelope for the second note, while phase runs on across the change.
            double local = second ? t - 0.07 : t;
            phase += 2 * Math.PI * freq / SampleRate;
            double env = Math.Exp(-local * (second ? 9 : 30)) * Math.Min(1, local * 3000);
            double wave = Math.Sin(phase) + 0.25 * Math.Sin(phase * 2) + 0.1 * Math.Sin(phase * 3);
            s[i] = ToSample(wave * env * 0.35);
        }
        return s;
    }

    /// <summary>A rounded pop for things appearing.</summary>
    public static short[] Pop()
    {
        int n = (int)(SampleRate * 0.09f);
        var s = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double freq = 300 + 900 * (t / 0.09);
            phase += 2 * Math.PI * freq / SampleRate;
            // Half a sine: silent at both ends, loudest at 45 ms.
            double env = Math.Sin(Math.PI * Math.Min(1, t / 0.09));
            s[i] = ToSample(Math.Sin(phase) * env * 0.45);
        }
        return s;
    }

    /// <summary>
    /// Clamps before the narrowing cast, so 1.2 gives 32767 instead of wrapping to a negative
    /// sample.
    /// </summary>
    private static short ToSample(double v) => (short)Math.Clamp((int)Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
}
