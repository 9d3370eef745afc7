/*
 * Gives each instance its own GUID-named folder under the system temp path.
 */
namespace Coachline.Tests.Support;

/// <summary>A scratch folder removed at the end of the test.</summary>
public sealed class TempDirectory : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so Path is already set.
    /// </summary>
    public TempDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "coachline-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder already gone raises an IOException subclass, so a second Dispose passes
        // quietly.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
