using Xunit;

namespace Quarrystorm.Tests.Window;

/// <summary>
/// A theory that needs programs the machine may lack: without them every case shows as skipped, naming what is
/// missing. Under CI=true it is never skipped (.ci/run installs them), so a missing program fails there.
/// </summary>
public sealed class NeedsProgramsTheoryAttribute : TheoryAttribute
{
    public NeedsProgramsTheoryAttribute(params string[] programs)
    {
        string[] missing = programs.Where(p => !GameProcess.OnPath(p)).ToArray();
        if (missing.Length > 0 && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "needs " + string.Join(", ", missing);
    }
}
