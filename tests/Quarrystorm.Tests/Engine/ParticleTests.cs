/*
 * Checks the cap on a particle effect's live particles and what becomes of them once the effect is
 * destroyed. Both tests get their effect from Sparks, which applies the settings before the object
 * joins the world, and then step whole frames before reading the result.
 */
using System.Numerics;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Tests.Engine;

public sealed class ParticleTests
{
    [Theory]
    // A size the shared pool has no array of: it lends a longer one, which must not raise the limit.
    [InlineData(40, 100, 40)]
    [InlineData(64, 10, 10)]
    [InlineData(0, 5, 0)]
    public void A_burst_never_shows_more_particles_than_the_effect_holds(int maxParticles, int burst, int shown)
    {
        using var w = new EngineWorld();
        ParticleEffect effect = Sparks(w, Vector3.Zero, e =>
        {
            e.maxParticles = maxParticles;
            e.burst = burst;
        });
        w.host.Frame();
        Assert.Equal(shown, effect.count);
    }

    [Fact]
    public void A_destroyed_effect_shows_nothing_and_a_new_one_starts_empty()
    {
        using var w = new EngineWorld();
        ParticleEffect first = Sparks(w, Vector3.Zero);
        w.host.Frame();
        w.runtime.Destroy(first.gameObject);
        w.host.Frame();
        Assert.Equal(0, first.Live.Length);

        // With playOnAwake off, anything live before Play could only be left over from the first
        // effect.
        ParticleEffect second = Sparks(w, new Vector3(5, 0, 0), e => e.playOnAwake = false);
        w.host.Frame();
        Assert.Equal(0, second.Live.Length);
        second.Play();
        // The first effect stood at x = 0 and this one stands at x = 5, so a particle outside 4 to
        // 6 would betray old positions.
        Assert.All(second.Live.ToArray(), p => Assert.InRange(p.position.X, 4f, 6f));
    }

    /// <summary>A long-lived effect at a place, set up before it wakes.</summary>
    private static ParticleEffect Sparks(EngineWorld w, Vector3 at, Action<ParticleEffect> setUp = null)
    {
        var go = new GameObject("sparks");
        go.transform.position = at;
        ParticleEffect effect = go.AddComponent<ParticleEffect>();
        // Ten seconds outlasts the few frames a test runs, so no particle expires before it is
        // counted.
        effect.lifetimeMin = effect.lifetimeMax = 10f;
        setUp?.Invoke(effect);
        w.Add(go);
        return effect;
    }
}
