using System.Collections.Concurrent;
using Coachline.Engine.Core;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// The day's tracks this run has made or is making, each on a thread of its own, so the workshop opened again
/// the same day finds today's track ready instead of certifying it again. The progress of the one being made
/// is read by the screen's progress bar.
/// </summary>
public sealed class DailyCache
{
    private readonly ConcurrentDictionary<DateOnly, Making> making = new();

    public static DailyCache Of(World world) => world.State<DailyCache>();

    /// <summary>The making of <paramref name="date"/>'s track, started now unless it already was.</summary>
    public Making For(DateOnly date) => making.GetOrAdd(date, d =>
    {
        var m = new Making();
        m.Task = Task.Run(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var daily = DailyTrackMaker.Make(d, p => m.Progress = p);
            m.Seconds = clock.Elapsed.TotalSeconds;
            return daily;
        });
        return m;
    });

    /// <summary>One day's track being made: the task, and the share done (0 to 1), written by the making thread.</summary>
    public sealed class Making
    {
        private volatile float progress;

        public Task<DailyTrack> Task { get; set; } = System.Threading.Tasks.Task.FromResult<DailyTrack>(null!);

        public float Progress
        {
            get => progress;
            set => progress = value;
        }

        /// <summary>Wall seconds from the date to the certified track, once made.</summary>
        public double Seconds { get; set; }

        /// <summary>Whether the log has been told which course was made and how many candidates were raced.</summary>
        public bool Logged { get; set; }
    }
}
