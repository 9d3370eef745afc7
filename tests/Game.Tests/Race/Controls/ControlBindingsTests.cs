/*
 * Exercises the race's key and pad bindings at two levels. The first tests change a
 * ControlBindings in memory and compare the returned change and the resulting bindings with
 * literal values or the defaults. The later ones go through a World whose DataFolder is a
 * temporary folder: UsePlayersOwn loads the stored file into that world, Of returns the world's
 * bindings, and Save writes them back. A second World on the same folder stands for a later run,
 * so what it holds can only have come from disk. KeyChanges and DamagedFiles supply the rows for
 * two of the theories.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Race.Controls;

/// <summary>Binding keys and pad buttons to the race actions: binds, swaps, moves, refusals and the reset.</summary>
public class ControlBindingsTests
{
    /// <summary>Action, slot, key; what it ends as; the other action; then what the two actions hold afterwards.</summary>
    public static TheoryData<RaceAction, int, Key, BindingOutcome, RaceAction?, ActionBinding, ActionBinding?> KeyChanges => new()
    {
        // A free key replaces the slot's key, which is free afterwards.
        { RaceAction.Gas, 0, Key.Q, BindingOutcome.Bound, null, new(Key.Q, Key.UpArrow, PadButton.A), null },
        // A key another action has: the two trade.
        { RaceAction.Gas, 0, Key.C, BindingOutcome.Swapped, RaceAction.Camera, new(Key.C, Key.UpArrow, PadButton.A), new(Key.W, Key.None, PadButton.Y) },
        // Into an empty slot: the key moves and the other action keeps what else it has.
        { RaceAction.HandBrake, 1, Key.DownArrow, BindingOutcome.Moved, RaceAction.Reverse, new(Key.Space, Key.DownArrow, PadButton.X), new(Key.S, Key.None, null) },
        // Into an empty slot from an action with one key: that action is left with none (the card says so).
        { RaceAction.HandBrake, 1, Key.C, BindingOutcome.Moved, RaceAction.Camera, new(Key.Space, Key.C, PadButton.X), new(Key.None, Key.None, PadButton.Y) },
        // The other key of the same action: the slots trade.
        { RaceAction.Left, 0, Key.LeftArrow, BindingOutcome.Swapped, RaceAction.Left, new(Key.LeftArrow, Key.A, PadButton.DpadLeft), null },
        { RaceAction.Gas, 1, Key.UpArrow, BindingOutcome.Unchanged, null, ControlBindings.Default(RaceAction.Gas), null },
        // Keys the system keeps.
        { RaceAction.Gas, 0, Key.F1, BindingOutcome.Refused, null, ControlBindings.Default(RaceAction.Gas), null },
        { RaceAction.Pause, 1, Key.F3, BindingOutcome.Refused, null, ControlBindings.Default(RaceAction.Pause), null },
        { RaceAction.Camera, 0, Key.F11, BindingOutcome.Refused, null, ControlBindings.Default(RaceAction.Camera), null },
        { RaceAction.Pause, 0, Key.Escape, BindingOutcome.Refused, null, ControlBindings.Default(RaceAction.Pause), null },
    };

    /// <summary>
    /// Each row starts from the defaults, so its expected values follow from them. For example, Gas
    /// holds W and UpArrow and Camera holds C; binding C to Gas slot 0 leaves Gas with C and hands
    /// the displaced W to Camera. When the target slot is empty there is nothing to hand back, so
    /// the outcome is Moved and the other action loses the key.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void A_key_bound_to_a_slot_takes_it_and_swaps_with_the_action_that_had_it(
        RaceAction action, int slot, Key key, BindingOutcome outcome, RaceAction? other, ActionBinding mine, ActionBinding? theirs)
    {
        var bindings = new ControlBindings();

        var change = bindings.BindKey(action, slot, key);

        // The returned change is checked apart from the bindings, since it is what tells a caller
        // which other action was affected.
        Assert.Equal(outcome, change.Outcome);
        Assert.Equal(other, change.Other);
        Assert.Equal(mine, bindings[action]);
        // The second binding is compared only when a row gives one. The row that trades Left's own
        // two keys names Left as the other action but leaves theirs null, because mine already
        // covers both slots.
        if (other is { } o && theirs is { } t)
        {
            Assert.Equal(t, bindings[o]);
        }

        // A bind may touch at most the two actions involved. Comparing the rest with their
        // defaults catches a change that spills over into a third action.
        foreach (var a in ControlBindings.Actions.Where(a => a != action && a != other))
        {
            Assert.Equal(ControlBindings.Default(a), bindings[a]);
        }
    }

    /// <summary>
    /// The pad has one button per action, so the outcome depends on whether the action already had
    /// one. Camera gives its Y to Gas in return for A, which is a swap. Reverse has no button by
    /// default, so taking X from HandBrake is a move and leaves HandBrake with none. A refused
    /// button changes nothing.
    /// </summary>
    [Theory]
    [InlineData(RaceAction.Camera, PadButton.A, BindingOutcome.Swapped, RaceAction.Gas)]
    [InlineData(RaceAction.Reverse, PadButton.X, BindingOutcome.Moved, RaceAction.HandBrake)]
    [InlineData(RaceAction.Reverse, PadButton.DpadDown, BindingOutcome.Bound, null)]
    [InlineData(RaceAction.Pause, PadButton.Back, BindingOutcome.Refused, null)]
    [InlineData(RaceAction.Gas, PadButton.B, BindingOutcome.Refused, null)]
    public void A_pad_button_bound_to_an_action_swaps_with_the_action_that_had_it(RaceAction action, PadButton button, BindingOutcome outcome, RaceAction? other)
    {
        var bindings = new ControlBindings();
        // Read before the bind, because afterwards the old button is gone from this action. It is
        // what a refusal must keep and what the other action must receive.
        var before = bindings[action].Pad;

        var change = bindings.BindButton(action, button);

        Assert.Equal(outcome, change.Outcome);
        Assert.Equal(other, change.Other);
        Assert.Equal(outcome == BindingOutcome.Refused ? before : button, bindings[action].Pad);
        if (other is { } o)
        {
            // One check serves both cases: after a swap before is the button handed over, and
            // after a move it is null, so the other action must end without a button.
            Assert.Equal(before, bindings[o].Pad);
        }
    }

    /// <summary>
    /// Disturbs keys, pad buttons and the steering speed before the reset, so a Reset that forgot
    /// one of the three would leave IsDefault false.
    /// </summary>
    [Fact]
    public void Reset_puts_every_action_and_the_steering_speed_back_on_the_defaults()
    {
        var bindings = new ControlBindings();
        // Takes C from Camera, so two actions are off their defaults after this one call; the next
        // call does the same with Pause and Gas on the pad.
        bindings.BindKey(RaceAction.Gas, 0, Key.C);
        bindings.BindButton(RaceAction.Pause, PadButton.A);
        bindings.SecondsToFullLock = 0.3f;
        // Guards the test itself: if the changes above had no effect, the check after Reset would
        // pass without proving anything.
        Assert.False(bindings.IsDefault);

        bindings.Reset();

        Assert.True(bindings.IsDefault);
        // Compares with literal values, so the test does not rest on IsDefault alone.
        Assert.Equal(new ActionBinding(Key.P, Key.None, PadButton.Start), bindings[RaceAction.Pause]);
    }

    /// <summary>
    /// Values outside the range are pulled to the nearest end: 0 becomes the minimum and 9 the
    /// maximum. NaN needs its own rule, because it compares false with both ends and would slip
    /// through a plain range check; it takes the default.
    /// </summary>
    [Theory]
    [InlineData(0f, ControlBindings.MinSecondsToFullLock)]
    [InlineData(9f, ControlBindings.MaxSecondsToFullLock)]
    [InlineData(float.NaN, ControlBindings.DefaultSecondsToFullLock)]
    public void The_steering_speed_stays_within_what_the_slider_offers(float asked, float kept)
    {
        var bindings = new ControlBindings { SecondsToFullLock = asked };

        Assert.Equal(kept, bindings.SecondsToFullLock);
    }

    /// <summary>
    /// Loading the stored bindings is an explicit step. Without it a world neither reads the
    /// player's file nor writes to it, so a run that rebinds keys for itself cannot disturb the
    /// player's choice.
    /// </summary>
    [Fact]
    public void A_world_plays_on_the_defaults_whatever_is_stored_until_the_program_asks_for_the_players_own()
    {
        using var dir = new TempDirectory();
        var stored = new ControlBindings();
        stored.BindKey(RaceAction.Gas, 0, Key.Q);
        // Puts the file in place directly, without a world, so the test does not depend on Save to
        // set itself up.
        File.WriteAllText(dir.File(ControlBindingsFile.FileName), ControlBindingsFile.Write(stored));

        var autopilot = new World(new WorldOptions { DataFolder = dir.Path });
        Assert.True(ControlBindings.Of(autopilot).IsDefault);
        ControlBindings.Of(autopilot).BindKey(RaceAction.Gas, 0, Key.E);
        // This world never called UsePlayersOwn, so Save must leave the file as it was, with Gas
        // on Q and not on the E bound just above.
        ControlBindings.Save(autopilot);
        Assert.Equal(ControlBindingsFile.Write(stored), File.ReadAllText(dir.File(ControlBindingsFile.FileName)));

        // The same folder with a new world: only the call to UsePlayersOwn makes the difference
        // between the default W and the stored Q.
        var player = new World(new WorldOptions { DataFolder = dir.Path });
        ControlBindings.UsePlayersOwn(player);
        Assert.Equal(Key.Q, ControlBindings.Of(player)[RaceAction.Gas].First);
    }

    /// <summary>
    /// A round trip through the file, covering a second slot, a swap, a button on an action that
    /// had none, and the steering speed.
    /// </summary>
    [Fact]
    public void The_players_bindings_are_kept_and_read_back_as_they_were()
    {
        using var dir = new TempDirectory();
        var world = new World(new WorldOptions { DataFolder = dir.Path });
        var mine = ControlBindings.UsePlayersOwn(world);
        mine.BindKey(RaceAction.Camera, 1, Key.V);
        // Camera still holds C in its first slot, so this swap gives it W there while V stays in
        // the second. The file therefore has to carry changes on both sides of a swap.
        mine.BindKey(RaceAction.Gas, 0, Key.C);
        mine.BindButton(RaceAction.Reverse, PadButton.DpadDown);
        mine.SecondsToFullLock = 0.85f;
        ControlBindings.Save(world);
        // A finished save leaves no temporary file beside the real one.
        Assert.False(File.Exists(dir.File(ControlBindingsFile.FileName + ".tmp")));

        // A new world is used so that the values must come from the file and not from the bindings
        // still held by the first one.
        var again = ControlBindings.UsePlayersOwn(new World(new WorldOptions { DataFolder = dir.Path }));

        foreach (var a in ControlBindings.Actions)
        {
            Assert.Equal(mine[a], again[a]);
        }

        // Compared without a tolerance: the number written as text has to read back as the same
        // float.
        Assert.Equal(0.85f, again.SecondsToFullLock);
    }

    /// <summary>A file's text; whether it is set aside; the log line's words; what gas and camera hold after the read.</summary>
    public static TheoryData<string, string, bool, string, Key, Key> DamagedFiles => new()
    {
        { "not JSON", "{\"version\":1,\"actions\":{", true, "control bindings were damaged", Key.W, Key.C },
        { "another version", "{\"version\":7,\"actions\":{}}", true, "control bindings were damaged", Key.W, Key.C },
        { "no actions", "{\"version\":1}", true, "control bindings were damaged", Key.W, Key.C },
        { "a list", "[1,2,3]", true, "control bindings were damaged", Key.W, Key.C },
        {
            "an unknown key name", "{\"version\":1,\"actions\":{\"Gas\":{\"keys\":[\"Hyper\",\"UpArrow\"],\"pad\":\"A\"},\"Camera\":{\"keys\":[\"V\",null],\"pad\":\"Y\"}}}",
            false, "entries the game does not know (Gas)", Key.W, Key.V
        },
        {
            "a key as a number", "{\"version\":1,\"actions\":{\"Gas\":{\"keys\":[\"5\",null],\"pad\":\"A\"},\"Camera\":{\"keys\":[\"V\",null],\"pad\":\"Y\"}}}",
            false, "entries the game does not know (Gas)", Key.W, Key.V
        },
        {
            "an unknown action", "{\"version\":1,\"actions\":{\"Jump\":{\"keys\":[\"J\",null],\"pad\":null},\"Camera\":{\"keys\":[\"V\",null],\"pad\":\"Y\"}}}",
            false, "entries the game does not know (Jump)", Key.W, Key.V
        },
        {
            "a system key", "{\"version\":1,\"actions\":{\"Gas\":{\"keys\":[\"F1\",null],\"pad\":\"A\"},\"Camera\":{\"keys\":[\"V\",null],\"pad\":\"Y\"}}}",
            false, "entries the game does not know (Gas)", Key.W, Key.V
        },
        {
            "a back button", "{\"version\":1,\"actions\":{\"Gas\":{\"keys\":[\"Q\",null],\"pad\":\"Back\"}}}",
            false, "entries the game does not know (Gas)", Key.W, Key.C
        },
        {
            "one key twice", "{\"version\":1,\"actions\":{\"Gas\":{\"keys\":[\"C\",null],\"pad\":\"A\"}}}",
            false, "give one key or button to two actions", Key.W, Key.C
        },
        {
            "a steering speed out of range", "{\"version\":1,\"secondsToFullLock\":-3,\"actions\":{\"Camera\":{\"keys\":[\"V\",null],\"pad\":\"Y\"}}}",
            false, "entries the game does not know (secondsToFullLock)", Key.W, Key.V
        },
    };

    /// <summary>
    /// Damage is handled at two levels. When the file as a whole cannot be used, it is set aside
    /// and every action takes its default. When one entry is bad, only that entry falls back and
    /// the file stays: with F1 stored for Gas and V for Camera, Gas returns to W and Camera keeps
    /// V. In the row with one key twice, Gas asks for C while Camera, not listed, has it by
    /// default, so both end on their defaults.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_unknown_entry_takes_its_default_with_one_log_line(string what, string text, bool setAside, string logged, Key gas, Key camera)
    {
        using var dir = new TempDirectory();
        var path = dir.File(ControlBindingsFile.FileName);
        File.WriteAllText(path, text);
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] });

        var bindings = ControlBindings.UsePlayersOwn(world);

        Assert.Equal(gas, bindings[RaceAction.Gas].First);
        Assert.Equal(camera, bindings[RaceAction.Camera].First);
        // Whatever was in the file, the result must pass the bindings' own consistency check; the
        // row's name is shown if it does not.
        Assert.True(bindings.IsConsistent(), what);
        // Counts the lines that mention the bindings, so a fallback reported twice fails as surely
        // as one not reported at all.
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("control bindings", StringComparison.Ordinal)));
        Assert.True(log.Contains(logged), string.Join(" | ", log.Messages));
        Assert.Equal(setAside, !File.Exists(path));
        if (setAside)
        {
            // The damaged text must survive unchanged under the new name, in exactly one file, so
            // the player's data is not lost when the defaults take over.
            Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "controls.damaged-*.json"))));
        }
    }

    /// <summary>
    /// Two things at the file's path that cannot be read as bindings. The oversized file counts as
    /// damage, while the folder is a read failure with its own log line.
    /// </summary>
    [Fact]
    public void A_file_too_large_or_a_folder_in_its_place_leaves_the_defaults()
    {
        using var dir = new TempDirectory();
        var path = dir.File(ControlBindingsFile.FileName);
        // A space is one byte in the file, so this is exactly one byte over the limit.
        File.WriteAllText(path, new string(' ', ControlBindingsFile.MaxFileBytes + 1));
        var log = new CaptureLogSink();
        Assert.True(ControlBindings.UsePlayersOwn(new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] })).IsDefault);
        Assert.Equal(1, log.Count("control bindings were damaged"));

        // Creating the folder works only because the oversized file has already been moved away
        // from this path; with a file still there the call would throw.
        Directory.CreateDirectory(path);
        // Empties the log so the counts below belong to the folder case alone.
        log.Clear();
        var world = new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] });
        var bindings = ControlBindings.UsePlayersOwn(world);
        Assert.True(bindings.IsDefault);
        Assert.Equal(1, log.Count("could not be read"));

        // A change cannot be written over the folder: it lasts for the run, with a line saying so.
        bindings.BindKey(RaceAction.Gas, 0, Key.Q);
        ControlBindings.Save(world);
        Assert.Equal(1, log.Count("could not be saved"));
        Assert.True(Directory.Exists(path));
    }
}
