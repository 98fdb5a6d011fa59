using System.Collections.Concurrent;
using Quarrystorm.Engine.Audio;

namespace Quarrystorm.Game.Sounds;

/// <summary>Makes the game's sound effects in code, so no audio files ship with it.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Short punchy pop: a falling sine chirp with a click of noise.</summary>
    public static AudioClip Shot()
    {
        var rng = new Random(11);
        return Make("shot", 0.09f, (t, k) =>
            (MathF.Sin(2 * MathF.PI * (900f - 5000f * t) * t) * 0.6f + (float)(rng.NextDouble() * 2 - 1) * 0.25f * (1 - k)) * Decay(k, 5));
    }

    /// <summary>Rocky burst: low rumble of filtered noise with a thump.</summary>
    public static AudioClip RockBurst()
    {
        var rng = new Random(23);
        float lp = 0;
        return Make("rockBurst", 0.45f, (t, k) =>
        {
            lp += ((float)(rng.NextDouble() * 2 - 1) - lp) * 0.18f;
            float thump = MathF.Sin(2 * MathF.PI * (120f - 80f * k) * t);
            return (lp * 1.6f + thump * 0.7f) * Decay(k, 4);
        });
    }

    /// <summary>Bright two-note chime of a coin.</summary>
    public static AudioClip Coin() => Make("coin", 0.22f, (t, k) =>
    {
        float f = t < 0.06f ? 1318.5f : 1760f;
        return (MathF.Sin(2 * MathF.PI * f * t) * 0.5f + MathF.Sin(4 * MathF.PI * f * t) * 0.15f) * Decay(k, 3);
    });

    /// <summary>A quick rising three-note chime for a trade made in the shop.</summary>
    public static AudioClip Purchase() => Make("purchase", 0.3f, (t, k) =>
    {
        float f = t < 0.08f ? 784f : t < 0.16f ? 988f : 1175f;
        return (MathF.Sin(2 * MathF.PI * f * t) * 0.45f + MathF.Sin(4 * MathF.PI * f * t) * 0.12f) * Decay(k, 2.5f);
    });

    /// <summary>Three falling notes for a run lost for good.</summary>
    public static AudioClip LoseGame() => Make("loseGame", 0.9f, (t, k) =>
    {
        float f = t < 0.3f ? 523.25f : t < 0.6f ? 415.3f : 311.1f;
        float local = t % 0.3f;
        return (MathF.Sin(2 * MathF.PI * f * t) * 0.45f + MathF.Sin(2 * MathF.PI * f * 0.5f * t) * 0.2f) * MathF.Exp(-4 * local);
    });

    private static float Decay(float k, float sharpness) => MathF.Exp(-sharpness * k) * (1 - k);

    // Each sound's samples, made once a process: the waves never change, and every build of the game scene (at the
    // start and after a reset of progress) would otherwise make them again. Each game still gets its own clips.
    private static readonly ConcurrentDictionary<string, float[]> made = new();

    private static AudioClip Make(string name, float seconds, Func<float, float, float> wave) =>
        new(name, made.GetOrAdd(name, _ => Synthesize(seconds, wave)), SampleRate);

    private static float[] Synthesize(float seconds, Func<float, float, float> wave)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] = Math.Clamp(wave(t, i / (float)n), -1f, 1f);
        }
        return samples;
    }
}
