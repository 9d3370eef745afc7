namespace Coachline.Engine.Tests.Files;

/// <summary>A table of cases that needs Linux (named pipes, devices, signals); elsewhere it is reported as skipped, never as passed.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux: named pipes, devices and signals are made the Linux way";
        }
    }
}
