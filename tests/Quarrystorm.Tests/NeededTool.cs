using Xunit;

namespace Quarrystorm.Tests;

/// <summary>
/// A test that needs a program the machine may lack (a display, a sound server, clang, ...). Where it is missing
/// the test reports itself skipped with the reason, never passed. Under CI=true it fails instead: .ci/run installs
/// every such program, so a missing one there is a broken run.
/// </summary>
public static class NeededTool
{
    /// <param name="missing">What is missing, as the skip reason names it ("xvfb-run", "clang or zlib's headers").</param>
    public static void Require(bool present, string missing)
    {
        if (present) return;
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"CI must have {missing}: .ci/run installs it");
        throw new SkipException($"no {missing}");
    }
}
