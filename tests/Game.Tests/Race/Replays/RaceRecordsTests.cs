/*
 * Two checks on the race's records, both on a rig from RaceRig: reading controls adds a tape step
 * for the driven bus alone, and KeepBest fills Finish and stores the time in PersonalBests.
 */
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Game.Tests.Race.Replays;

/// <summary>The race's recording reads only the driven bus, and the finish keeps the time as the level's best.</summary>
public class RaceRecordsTests
{
    [Fact]
    public void Only_the_driven_bus_is_recorded()
    {
        using var rig = RaceRig.Build();
        var records = new RaceRecords();
        var other = new CarControlCS();

        // The first argument is the control being read, the second the driven one; a step is taped
        // when they are the same object.
        records.OnControlsRead(other, rig.Control);
        Assert.Equal(0, records.Tape.StepCount);

        records.OnControlsRead(rig.Control, rig.Control);
        Assert.Equal(1, records.Tape.StepCount);
    }

    [Fact]
    public void The_finish_keeps_the_time_since_the_lights_as_the_levels_best()
    {
        using var rig = RaceRig.Build();
        rig.StartDriving();
        rig.World.RunFor(2f, RaceRig.Frame);
        var seconds = rig.GC.SecondsSinceGo;

        rig.GC.Records.KeepBest(rig.GC);

        var finish = Assert.IsType<FinishComparison>(rig.GC.Records.Finish);
        Assert.Equal(seconds, finish.Seconds, 6);
        Assert.True(finish.IsNewBest);
        // The stored bus index counts from 0 while the bests are keyed from 1, as is the level.
        var bus = rig.World.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1;
        Assert.Equal(seconds, PersonalBests.Of(rig.World).Get(rig.GC.CurrentLevel + 1, bus)!.Value.Seconds, 6);
    }
}
