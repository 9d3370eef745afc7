namespace Coachline.Desktop.Tests.Hostile;

/// <summary>A test that needs Linux (a small disk mounted, other users, devices); elsewhere it is reported as skipped, never as passed.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux: small disks, other users and devices are made the Linux way";
        }
    }
}
