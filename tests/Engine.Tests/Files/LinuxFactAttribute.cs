namespace Coachline.Engine.Tests.Files;

/// <summary>A test of what Linux's file system says; elsewhere it is reported as skipped, never as passed.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux: the file system's own errors are tried the Linux way";
        }
    }
}
