using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Game.Tests.Race.Replays;

/// <summary>
/// Replay files round-trip to the bit; a file that is damaged, cut, lengthened, foreign or lies about its counts is
/// refused before memory is taken for it; a best run this build cannot play is kept until a faster finish.
/// </summary>
public class ReplayFormatTests
{
    // Header offsets after the magic, the format version and a game version of n bytes: see ReplayFormat.
    private static readonly int GameVersionBytes = System.Text.Encoding.UTF8.GetByteCount(Replay.CurrentGameVersion);
    private static readonly int AfterVersion = 4 + 2 + 1 + GameVersionBytes;
    // Level, bus, paint, seed, the driver "human" with its length, the finish flag, the race time, respawns, start step.
    private static readonly int StepsAt = AfterVersion + 3 + 8 + 1 + 5 + 1 + 8 + 4 + 4;
    private static readonly int RunsAt = StepsAt + 4;
    private static readonly int BodyLengthAt = StepsAt + 16;
    private static readonly int FileLengthAt = BodyLengthAt + 4 + 8;

    public static Replay Sample() => new()
    {
        Level = 3,
        Bus = 2,
        Skin = 4,
        Seed = 0xDEADBEEF12345678UL,
        Driver = "human",
        Finished = true,
        RaceSeconds = 65.6,
        Respawns = 1,
        GoStep = 100,
        Runs = [new(150, new(0f, 0f, false)), new(3, new(812.5f, -0.0123f, false)), new(40, new(-400f, 1f, true))],
        Events = [new(50, ReplayEventKind.Skip), new(160, ReplayEventKind.Camera), new(170, ReplayEventKind.Respawn)],
        Ghost = [new(new Vector3(1, 2, 3), Quaternion.Identity), new(new Vector3(1.5f, 2, 3.25f), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0))],
    };

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        var original = Sample();
        var read = ReplayFormat.Read(ReplayFormat.Write(original));

        Assert.True(read.Succeeded, read.Problem);
        var r = read.Replay!;
        Assert.Equal((original.Level, original.Bus, original.Skin, original.Seed, original.Driver), (r.Level, r.Bus, r.Skin, r.Seed, r.Driver));
        Assert.Equal((original.Finished, original.RaceSeconds, original.Respawns, original.GoStep), (r.Finished, r.RaceSeconds, r.Respawns, r.GoStep));
        Assert.Equal(original.Runs, r.Runs);
        Assert.Equal(original.Events, r.Events);
        // Ghost poses are only drawn: they are kept to the millimetre and to a thirty-thousandth of a turn.
        Assert.Equal(original.Ghost.Length, r.Ghost.Length);
        for (var i = 0; i < r.Ghost.Length; i++)
        {
            Assert.InRange(Vector3.Distance(original.Ghost[i].Position, r.Ghost[i].Position), 0f, 0.001f);
            Assert.InRange(Math.Abs(Quaternion.Dot(original.Ghost[i].Rotation, r.Ghost[i].Rotation)), 0.99999f, 1.00001f);
        }
        Assert.Equal(193, r.StepCount);
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a replay" },
        { "foreign magic", "not a replay" },
        { "cut in the header", "truncated" },
        { "cut in the body", "cut short" },
        { "one byte cut from the end", "cut short" },
        { "two bytes cut from the end", "cut short" },
        { "last byte flipped", "checksum" },
        { "a header byte flipped", "checksum" },
        { "1000 junk bytes appended", "1000 bytes after its end" },
        { "other format version", "format 99" },
        { "other game version", "game version 0.0.0-elsewhere" },
        { "step count off by one", "runs hold" },
        { "run count beyond the steps", "runs for" },
        { "body size not matching the counts", "does not match its counts" },
        { "a body byte flipped", "checksum" },
        { "steps beyond the cap", "at most" },
        { "respawn count not matching", "respawns" },
        { "too large", "larger than" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_with_a_reason(string damage, string reason)
    {
        var bytes = Damage(ReplayFormat.Write(Sample()), damage);

        var read = ReplayFormat.Read(bytes);

        Assert.False(read.Succeeded);
        Assert.Contains(reason, read.Problem, StringComparison.Ordinal);
        Assert.Equal(damage is "other format version" or "other game version", read.OtherVersion);
    }

    [Fact]
    public void Counts_at_their_caps_in_a_tiny_file_take_no_memory_for_them()
    {
        // A header that claims the largest body allowed, followed by a few bytes: refused at the inflate, and the
        // body buffer is the only thing taken, bounded by the caps (not by what an attacker writes).
        var bytes = ReplayFormat.Write(Sample());
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(StepsAt), int.MaxValue);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(RunsAt), int.MaxValue);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(BodyLengthAt), int.MaxValue);
        Reseal(bytes);
        ReplayFormat.Read(bytes);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var read = ReplayFormat.Read(bytes);

        Assert.False(read.Succeeded);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "a refused header took memory for its counts");
    }

    [Fact]
    public void The_archive_logs_a_damaged_best_run_once_sets_it_aside_and_races_without_a_ghost()
    {
        using var dir = new TempDirectory();
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] });
        using var scope = world.Enter();
        var archive = ReplayArchive.Of(world);
        var path = archive.PathOf(3)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Damage(ReplayFormat.Write(Sample()), "cut in the body"));

        Assert.Null(archive.BestFor(3));
        Assert.Null(archive.BestFor(3));

        Assert.Equal(1, log.Count("was damaged"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "level-3.damaged-*.replay"));
        Assert.True(archive.Offer(Sample()));
        Assert.True(ReplayFormat.Read(File.ReadAllBytes(path)).Succeeded);
    }

    [Theory]
    [InlineData("other game version")]
    [InlineData("format 1")]
    [InlineData("other format version")]
    public void The_archive_keeps_a_best_run_it_cannot_play_until_a_faster_finish(string foreignness)
    {
        using var dir = new TempDirectory();
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { DataFolder = dir.Path, LogSinks = [log] });
        using var scope = world.Enter();
        var archive = ReplayArchive.Of(world);
        var path = archive.PathOf(3)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var foreign = Damage(ReplayFormat.Write(Sample()), foreignness);
        File.WriteAllBytes(path, foreign);

        Assert.Null(archive.BestFor(3));
        Assert.Equal(foreign, File.ReadAllBytes(path));
        Assert.Equal(1, log.Count("is not shown as a ghost"));

        // Its 65.6 s stands: a slower or equal finish of this build leaves the file as it is.
        Assert.False(archive.Offer(With(70.0)));
        Assert.False(archive.Offer(With(65.6)));
        Assert.False(archive.Offer(new Replay { Level = 3, Bus = 1, Finished = false, RaceSeconds = 10 }));
        Assert.Equal(foreign, File.ReadAllBytes(path));
        Assert.True(archive.Offer(With(60.0)));
        Assert.Equal(60.0, ReplayFormat.Read(File.ReadAllBytes(path)).Replay!.RaceSeconds);
        Assert.False(archive.Offer(With(62.0)));
    }

    [Fact]
    public void A_format_1_file_is_read_whole_but_never_played()
    {
        var read = ReplayFormat.Read(Damage(ReplayFormat.Write(Sample()), "format 1"));

        Assert.False(read.Succeeded);
        Assert.True(read.OtherVersion);
        Assert.Contains("replay format 1", read.Problem, StringComparison.Ordinal);
        Assert.Equal(193, read.Unplayable!.StepCount);
        Assert.Equal(65.6, read.Unplayable.RaceSeconds);
    }

    private static Replay With(double seconds)
    {
        var s = Sample();
        return new Replay
        {
            Level = s.Level,
            Bus = s.Bus,
            Finished = true,
            RaceSeconds = seconds,
            Respawns = s.Respawns,
            GoStep = s.GoStep,
            Runs = s.Runs,
            Events = s.Events,
            Ghost = s.Ghost,
        };
    }

    /// <summary>The file with <paramref name="damage"/> done; damage inside the file is sealed again, so the checks behind the checksum are reached.</summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var b = (byte[])good.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "foreign magic":
                b[0] = (byte)'X';
                return b;
            case "cut in the header":
                return b[..(StepsAt + 2)];
            case "cut in the body":
                return b[..(b.Length - 20)];
            case "one byte cut from the end":
                return b[..^1];
            case "two bytes cut from the end":
                return b[..^2];
            case "last byte flipped":
                b[^1] ^= 0x01;
                return b;
            case "a header byte flipped":
                b[StepsAt - 20] ^= 0x10;
                return b;
            case "1000 junk bytes appended":
                return [.. b, .. Enumerable.Repeat((byte)0x5A, 1000)];
            case "other format version":
                BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 99);
                return b;
            case "format 1":
                return FormatOne(good);
            case "other game version":
                return WithGameVersion(good, "0.0.0-elsewhere");
            case "step count off by one":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(StepsAt), 194);
                return Reseal(b);
            case "run count beyond the steps":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(RunsAt), 1000);
                return Reseal(b);
            case "body size not matching the counts":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(BodyLengthAt), 100);
                return Reseal(b);
            case "a body byte flipped":
                return FlipBodyByte(good);
            case "steps beyond the cap":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(StepsAt), ReplayFormat.MaxSteps + 1);
                return Reseal(b);
            case "respawn count not matching":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(StepsAt - 8), 0);
                return Reseal(b);
            case "too large":
                return [.. b, .. new byte[ReplayFormat.MaxFileBytes]];
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Writes the file's length and the checksum of every byte before the last eight again, as the writer does.</summary>
    private static byte[] Reseal(byte[] file, int lengthAt = -1)
    {
        if (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)) < 2)
        {
            return file; // a file of format 1 has no seal
        }

        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(lengthAt < 0 ? FileLengthAt : lengthAt), file.Length);
        var hash = 14695981039346656037UL;
        foreach (var x in file.AsSpan(0, file.Length - 8))
        {
            hash = (hash ^ x) * 1099511628211UL;
        }

        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(file.Length - 8), hash);
        return file;
    }

    /// <summary>The same race as a file of format 1, as the builds before the seal wrote it: no file length, no checksum of the whole file.</summary>
    private static byte[] FormatOne(byte[] good)
    {
        var b = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 1);
        return [.. b[..FileLengthAt], .. b[(FileLengthAt + 4)..^8]];
    }

    private static byte[] WithGameVersion(byte[] good, string version)
    {
        var v = System.Text.Encoding.UTF8.GetBytes(version);
        return Reseal([.. good[..6], (byte)v.Length, .. v, .. good[AfterVersion..]], FileLengthAt + v.Length - GameVersionBytes);
    }

    /// <summary>The same file with one byte of the inflated body changed and the body deflated again, so only the checksum can tell.</summary>
    private static byte[] FlipBodyByte(byte[] good)
    {
        var headerEnd = FileLengthAt + 4;
        using var inflate = new DeflateStream(new MemoryStream(good[headerEnd..^8]), CompressionMode.Decompress);
        using var body = new MemoryStream();
        inflate.CopyTo(body);
        var bytes = body.ToArray();
        bytes[5] ^= 0x40;
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(bytes);
        }

        return Reseal([.. good[..headerEnd], .. packed.ToArray(), .. new byte[8]]);
    }
}
