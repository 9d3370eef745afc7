using Coachline.Engine.Core;

namespace Coachline.Content.Workshop;

/// <summary>What the workshop keeps while the player test-drives: the track being edited, its file and the piece selected.</summary>
public sealed class WorkshopState
{
    public static WorkshopState Of(World world) => world.State<WorkshopState>();

    public TrackDraft? Draft { get; set; }

    /// <summary>The file the track was opened from or saved to, or null for a track not saved yet.</summary>
    public string? File { get; set; }

    public int Selected { get; set; }

    /// <summary>The race scene was loaded for a test drive, so its key leads back to the workshop.</summary>
    public bool TestDriving { get; set; }
}
