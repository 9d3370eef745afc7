namespace Coachline.Engine.Tests.UI;

/// <summary>
/// A table over the public PNG test suite's files where a system package has installed them (on Debian and
/// Ubuntu, golang-src ships part of the suite with the Go sources; CI installs it). Elsewhere it is reported as
/// skipped, never as passed.
/// </summary>
public sealed class PngSuiteTheoryAttribute : TheoryAttribute
{
    public PngSuiteTheoryAttribute()
    {
        if (PngSuite.Folder == null)
        {
            Skip = "The PNG test suite is not installed (Debian or Ubuntu: apt-get install golang-src)";
        }
    }
}
