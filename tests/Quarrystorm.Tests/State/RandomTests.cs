/*
 * Pins down the number source that the game draws from. SeededRandom is checked for its exact
 * sequence, for the bounds of its float and int draws and for a roughly even spread; floats may
 * reach both ends, while ints leave out the upper one. ScriptedRandom is checked for handing out
 * queued values first and then falling back to a seeded sequence, with each draw recorded. Fixed
 * seeds make the statistical checks repeat exactly.
 */
using Xunit;
using Quarrystorm.Engine.Randomness;

namespace Quarrystorm.Tests.State;

public class RandomTests
{
    [Fact]
    public void SplitMix64_reference_values()
    {
        // published SplitMix64 outputs for seed 0 and seed 1234567
        var r = new SeededRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, r.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, r.NextUInt64());
        Assert.Equal(0x06C45D188009454FUL, r.NextUInt64());
        var s = new SeededRandom(1234567);
        Assert.Equal(6457827717110365317UL, s.NextUInt64());
        Assert.Equal(3203168211198807973UL, s.NextUInt64());
    }

    [Fact]
    public void Same_seed_same_sequence_different_seed_different()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        // Float and int draws alternate on one generator, so the comparison also covers how much
        // of the sequence each kind uses up.
        var sa = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? a.Range(-3f, 7f) : a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? b.Range(-3f, 7f) : b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? c.Range(-3f, 7f) : c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
    }

    [Fact]
    public void Float_draws_stay_in_the_closed_range_and_spread()
    {
        var r = new SeededRandom(7);
        var buckets = new int[10];
        for (int i = 0; i < 100_000; i++)
        {
            float v = r.Range(2f, 12f);
            Assert.InRange(v, 2f, 12f);
            // A width of 1 per bucket: 4.7 lands in bucket 2. The upper end 12 is a legal draw and
            // would give index 10, hence the cap at 9.
            buckets[Math.Min(9, (int)(v - 2f))]++;
        }
        // 100,000 draws over 10 buckets average 10,000; the bounds allow 10 percent either way.
        foreach (int n in buckets) Assert.InRange(n, 9_000, 11_000);
    }

    [Fact]
    public void Float_unit_steps_reach_both_ends()
    {
        // u = bits / (2^24 − 1): 0 gives min and 2^24 − 1 gives max exactly
        Assert.Equal(0f, (float)(0 / (double)((1 << 24) - 1)));
        Assert.Equal(1f, (float)(((1 << 24) - 1) / (double)((1 << 24) - 1)));
        var r = new SeededRandom(3);
        for (int i = 0; i < 10_000; i++) Assert.InRange(r.NextUnitInclusive(), 0f, 1f);
    }

    [Fact]
    public void Float_edge_cases()
    {
        var r = new SeededRandom(5);
        Assert.Equal(4f, r.Range(4f, 4f));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(5f, -5f), -5f, 5f); // reversed ends
        // Neither end is exact in binary, so rounding in the scaling could push a draw just past
        // one of them.
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-0.1f, 0.3f), -0.1f, 0.3f);
    }

    [Fact]
    public void Int_draws_exclude_the_upper_end_and_cover_the_rest()
    {
        var r = new SeededRandom(11);
        var seen = new int[5];
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(3, 8);
            Assert.InRange(v, 3, 7);
            seen[v - 3]++;
        }
        // 10,000 draws over the 5 values 3 to 7 average 2,000; the bounds allow 15 percent either
        // way.
        foreach (int n in seen) Assert.InRange(n, 1_700, 2_300);
    }

    [Fact]
    public void Int_draw_with_max_at_or_below_min_gives_min()
    {
        var r = new SeededRandom(1);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        // The upper end is excluded, so 0 is the one value left.
        Assert.Equal(0, r.Range(0, 1));
    }

    [Fact]
    public void Int_draw_over_the_whole_int_range()
    {
        var r = new SeededRandom(9);
        // The span here is 2^32 − 1, which does not fit an int; a width computed as int would
        // overflow.
        for (int i = 0; i < 1000; i++) Assert.True(r.Range(int.MinValue, int.MaxValue) < int.MaxValue);
    }

    [Fact]
    public void Scripted_values_come_first_then_the_seeded_fallback_and_draws_are_recorded()
    {
        // Floats and ints wait in separate queues: the int draw below takes 2 while 99 is still
        // waiting.
        var s = new ScriptedRandom(fallbackSeed: 42).QueueFloat(0.5f, 99f).QueueInt(2);
        Assert.Equal(0.5f, s.Range(0f, 1f));
        Assert.Equal(2, s.Range(0, 10));
        Assert.Equal(99f, s.Range(0f, 1f)); // not clamped
        int fallback = s.Range(0, 10);
        // Equal to the first draw of a fresh generator with seed 42, so the scripted draws before
        // it used up nothing of the fallback sequence.
        Assert.Equal(new SeededRandom(42).Range(0, 10), fallback);

        Assert.Equal(4, s.draws.Count);
        Assert.Equal(ScriptedRandom.DrawKind.Float, s.draws[0].kind);
        Assert.Equal(ScriptedRandom.DrawKind.Int, s.draws[1].kind);
        Assert.Equal((0d, 10d), (s.draws[1].min, s.draws[1].max));
        Assert.True(s.draws[2].scripted);
        Assert.False(s.draws[3].scripted);
        Assert.Equal(0, s.pendingFloats);
        Assert.Equal(0, s.pendingInts);
    }
}
