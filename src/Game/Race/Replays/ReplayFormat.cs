using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Coachline.Game.Race;

/// <summary>
/// The replay file: a small header (magic "CLRP", format version, game version, level, bus, paint, seed,
/// driver, how the race ended, the counts, a checksum of the body and the file's length), a deflated body of
/// step runs, events and ghost poses, and a checksum of every byte before it. Step controls are stored to the
/// bit; ghost poses, which are only drawn, to the millimetre. Reading trusts nothing: the file must have the
/// length it was written with and match its checksum, every count and size is checked against its cap and
/// against the others before anything is allocated, and the body must inflate to exactly the size the header
/// gives. Every format starts with the same fields up to the race time, so the time of a best run written by
/// another format can still be weighed.
/// </summary>
public static class ReplayFormat
{
    /// <summary>Format 2 added the file's length and the checksum of the whole file to format 1.</summary>
    public const ushort Version = 2;

    /// <summary>The format before the whole file was sealed: read (for its race time) but never played.</summary>
    public const ushort UnsealedVersion = 1;

    /// <summary>The largest replay file read: far above any race of the game.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>The most fixed steps a replay holds: 30 minutes of game time.</summary>
    public const int MaxSteps = 90_000;

    public const int MaxEvents = 10_000;

    public const int MaxGhostPoses = (MaxSteps / Replay.GhostEvery) + 1;

    public const int MaxGameVersionBytes = 200;

    public const int MaxDriverBytes = 16;

    /// <summary>The highest level and bus numbers a header may name.</summary>
    public const int MaxLevel = 100;

    public const int MaxBus = 100;

    /// <summary>A race time beyond the steps a replay can hold is not a race time.</summary>
    public const double MaxRaceSeconds = MaxSteps * 0.02;

    private const int SealBytes = 8;
    private const int RunBytes = 4 + 4 + 4 + 1;
    private const int EventBytes = 4 + 1;
    // A ghost pose: the position's change from the pose before in millimetres (three 32-bit numbers) and the
    // rotation in steps of 1/32767 (four 16-bit numbers), stored field by field, so deflate finds the repeats.
    private const int PoseBytes = (3 * 4) + (4 * 2);
    private const float MillimetresPerMetre = 1000f;
    private const float RotationScale = 32767f;

    /// <summary>Ghost poses farther out than this (100 km) are not on a track.</summary>
    private const long MaxPositionMillimetres = 100_000_000;
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private static readonly byte[] Magic = "CLRP"u8.ToArray();

    public static byte[] Write(Replay replay)
    {
        var body = Body(replay);
        var header = new MemoryStream();
        var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        ShortText(w, replay.GameVersion, MaxGameVersionBytes);
        w.Write((byte)replay.Level);
        w.Write((byte)replay.Bus);
        w.Write((byte)Math.Clamp(replay.Skin, 0, 255));
        w.Write(replay.Seed);
        ShortText(w, replay.Driver ?? "", MaxDriverBytes);
        w.Write(replay.Finished ? (byte)1 : (byte)0);
        w.Write(replay.RaceSeconds);
        w.Write(replay.Respawns);
        w.Write(replay.GoStep);
        w.Write(replay.StepCount);
        w.Write(replay.Runs.Length);
        w.Write(replay.Events.Length);
        w.Write(replay.Ghost.Length);
        w.Write(body.Length);
        w.Write(Checksum(body));
        var lengthAt = header.Position;
        w.Write(0);
        w.Flush();
        using (var deflate = new DeflateStream(header, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(body);
        }

        var file = new byte[header.Length + SealBytes];
        header.ToArray().CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan((int)lengthAt), file.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(file.Length - SealBytes), Checksum(file.AsSpan(0, file.Length - SealBytes)));
        return file;
    }

    public static ReplayReadResult Read(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Parse(bytes);
        }
        catch (FormatException e)
        {
            return new ReplayReadResult(null, e.Message);
        }
    }

    private static ReplayReadResult Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new FormatException($"it is larger than {MaxFileBytes} bytes");
        }

        var r = new SpanReader(bytes);
        if (bytes.Length < Magic.Length || !r.Bytes(Magic.Length).SequenceEqual(Magic))
        {
            throw new FormatException("it is not a replay file");
        }

        var version = r.UInt16();
        var gameVersion = r.Text(MaxGameVersionBytes);
        var level = r.Byte();
        var bus = r.Byte();
        var skin = r.Byte();
        var seed = r.UInt64();
        var driver = r.Text(MaxDriverBytes);
        var finished = r.Byte() switch
        {
            0 => false,
            1 => true,
            _ => throw new FormatException("its finish flag is damaged"),
        };
        var raceSeconds = r.Double();
        Check(level is >= 1 and <= MaxLevel, $"level {level} is not a level");
        Check(bus is >= 1 and <= MaxBus, $"bus {bus} is not a bus");
        Check(double.IsFinite(raceSeconds) && raceSeconds >= 0 && raceSeconds <= MaxRaceSeconds, "its race time is out of range");
        if (version is not (Version or UnsealedVersion))
        {
            // A format of another build: only the fields every format starts with are known.
            var known = new Replay { GameVersion = gameVersion, Level = level, Bus = bus, Skin = skin, Seed = seed, Finished = finished, RaceSeconds = raceSeconds };
            return new ReplayReadResult(null, $"it has replay format {version}; this game reads format {Version}", OtherVersion: true, Unplayable: known);
        }

        var respawns = r.Int32();
        var goStep = r.Int32();
        var steps = r.Int32();
        var runCount = r.Int32();
        var eventCount = r.Int32();
        var ghostCount = r.Int32();
        var bodyLength = r.Int32();
        var checksum = r.UInt64();
        var compressed = version == Version ? Sealed(bytes, ref r) : r.Rest();
        Check(steps is >= 0 and <= MaxSteps, $"it counts {steps} steps (at most {MaxSteps})");
        Check(runCount >= 0 && runCount <= steps, $"it counts {runCount} runs for {steps} steps");
        Check(eventCount is >= 0 and <= MaxEvents, $"it counts {eventCount} events (at most {MaxEvents})");
        Check(ghostCount is >= 0 and <= MaxGhostPoses, $"it counts {ghostCount} ghost poses (at most {MaxGhostPoses})");
        Check(respawns >= 0 && respawns <= eventCount, $"it counts {respawns} respawns but {eventCount} events");
        Check(goStep >= -1 && goStep <= steps, "its start step is out of range");
        var expected = ((long)runCount * RunBytes) + ((long)eventCount * EventBytes) + ((long)ghostCount * PoseBytes);
        Check(bodyLength == expected, $"its body of {bodyLength} bytes does not match its counts ({expected} bytes)");

        // Every count is now within its cap and agrees with the body size: only then is memory taken.
        var body = Inflate(compressed, bodyLength);
        Check(Checksum(body) == checksum, "its checksum does not match (the file is damaged)");
        var b = new SpanReader(body);
        var runs = ReadRuns(ref b, runCount, steps);
        var events = ReadEvents(ref b, eventCount, steps, respawns);
        var ghost = ReadGhost(ref b, ghostCount);
        var replay = new Replay
        {
            GameVersion = gameVersion,
            Level = level,
            Bus = bus,
            Skin = skin,
            Seed = seed,
            Driver = driver.Length == 0 ? null : driver,
            Finished = finished,
            RaceSeconds = raceSeconds,
            Respawns = respawns,
            GoStep = goStep,
            Runs = runs,
            Events = events,
            Ghost = ghost,
        };
        if (version == UnsealedVersion)
        {
            // Every such file was recorded by a build before this one, and nothing in it tells a cut end from a whole one.
            return new ReplayReadResult(null, $"it has replay format {UnsealedVersion}, of an earlier game version, which this version does not play (it reads format {Version})", OtherVersion: true, Unplayable: replay);
        }

        if (gameVersion != Replay.CurrentGameVersion)
        {
            return new ReplayReadResult(null, $"it was recorded by game version {gameVersion}; this is version {Replay.CurrentGameVersion}, whose races may not repeat it exactly", OtherVersion: true, Unplayable: replay);
        }

        return new ReplayReadResult(replay, null);
    }

    /// <summary>The deflated body of a sealed file, once its length and its checksum of every byte are found right.</summary>
    private static ReadOnlySpan<byte> Sealed(ReadOnlySpan<byte> bytes, ref SpanReader r)
    {
        var length = r.Int32();
        if (length != bytes.Length)
        {
            throw new FormatException(length > bytes.Length
                ? $"it is cut short ({bytes.Length} of the {length} bytes it was written with)"
                : $"it has {bytes.Length - length} bytes after its end");
        }

        Check(bytes.Length - SealBytes >= r.Position, "it is truncated");
        var seal = BinaryPrimitives.ReadUInt64LittleEndian(bytes[^SealBytes..]);
        Check(Checksum(bytes[..^SealBytes]) == seal, "its checksum does not match (the file is damaged)");
        return bytes[r.Position..^SealBytes];
    }

    private static ReplayRun[] ReadRuns(ref SpanReader b, int count, int steps)
    {
        var runs = new ReplayRun[count];
        long total = 0;
        for (var i = 0; i < count; i++)
        {
            var length = b.Int32();
            var torque = b.Single();
            var steer = b.Single();
            var brake = b.Byte();
            Check(length >= 1, "a run of steps is empty");
            Check(float.IsFinite(torque) && float.IsFinite(steer) && steer is >= -1f and <= 1f && brake <= 1, "a step's controls are out of range");
            total += length;
            runs[i] = new ReplayRun(length, new ReplayControl(torque, steer, brake == 1));
        }

        Check(total == steps, $"its runs hold {total} steps, not the {steps} it counts");
        return runs;
    }

    private static ReplayEvent[] ReadEvents(ref SpanReader b, int count, int steps, int respawns)
    {
        var events = new ReplayEvent[count];
        var last = 0;
        var respawnCount = 0;
        for (var i = 0; i < count; i++)
        {
            var step = b.Int32();
            var kind = (ReplayEventKind)b.Byte();
            Check(kind is ReplayEventKind.Skip or ReplayEventKind.Respawn or ReplayEventKind.Camera, "an event is of an unknown kind");
            Check(step >= last && step <= steps, "its events are out of order or past its steps");
            last = step;
            respawnCount += kind == ReplayEventKind.Respawn ? 1 : 0;
            events[i] = new ReplayEvent(step, kind);
        }

        Check(respawnCount == respawns, $"it counts {respawns} respawns but holds {respawnCount}");
        return events;
    }

    private static GhostPose[] ReadGhost(ref SpanReader b, int count)
    {
        var ghost = new GhostPose[count];
        var positions = new Vector3[count];
        for (var axis = 0; axis < 3; axis++)
        {
            var at = 0L;
            for (var i = 0; i < count; i++)
            {
                at += b.Int32();
                Check(Math.Abs(at) <= MaxPositionMillimetres, "a ghost pose is out of range");
                var metres = at / MillimetresPerMetre;
                positions[i] = axis switch
                {
                    0 => positions[i] with { X = metres },
                    1 => positions[i] with { Y = metres },
                    _ => positions[i] with { Z = metres },
                };
            }
        }

        var rotations = new Quaternion[count];
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i < count; i++)
            {
                var v = b.Int16() / RotationScale;
                rotations[i] = c switch
                {
                    0 => rotations[i] with { X = v },
                    1 => rotations[i] with { Y = v },
                    2 => rotations[i] with { Z = v },
                    _ => rotations[i] with { W = v },
                };
            }
        }

        for (var i = 0; i < count; i++)
        {
            Check(rotations[i].LengthSquared() is > 0.5f and < 1.5f, "a ghost pose's rotation is damaged");
            ghost[i] = new GhostPose(positions[i], Quaternion.Normalize(rotations[i]));
        }

        return ghost;
    }

    /// <summary>Exactly <paramref name="length"/> inflated bytes, or a refusal: a shorter body is truncated, a longer one does not match.</summary>
    private static byte[] Inflate(ReadOnlySpan<byte> compressed, int length)
    {
        var body = new byte[length];
        using var source = new MemoryStream(compressed.ToArray(), writable: false);
        using var inflate = new DeflateStream(source, CompressionMode.Decompress);
        try
        {
            var read = 0;
            while (read < length)
            {
                var n = inflate.Read(body, read, length - read);
                if (n == 0)
                {
                    throw new FormatException($"it is truncated ({read} of {length} body bytes)");
                }

                read += n;
            }

            Check(inflate.ReadByte() < 0, "its body is longer than its counts say");
        }
        catch (InvalidDataException)
        {
            throw new FormatException("its body is damaged");
        }

        return body;
    }

    private static byte[] Body(Replay replay)
    {
        var body = new byte[(replay.Runs.Length * RunBytes) + (replay.Events.Length * EventBytes) + (replay.Ghost.Length * PoseBytes)];
        var w = new SpanWriter(body);
        foreach (var run in replay.Runs)
        {
            w.Int32(run.Length);
            w.Single(run.Control.Torque);
            w.Single(run.Control.Steer);
            w.Byte(run.Control.Brake ? (byte)1 : (byte)0);
        }

        foreach (var e in replay.Events)
        {
            w.Int32(e.Step);
            w.Byte((byte)e.Kind);
        }

        WriteGhost(ref w, replay.Ghost);

        return body;
    }

    private static void WriteGhost(ref SpanWriter w, GhostPose[] ghost)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var before = 0L;
            foreach (var g in ghost)
            {
                var v = axis switch { 0 => g.Position.X, 1 => g.Position.Y, _ => g.Position.Z };
                var at = (long)Math.Round(Math.Clamp(v * (double)MillimetresPerMetre, -MaxPositionMillimetres, MaxPositionMillimetres));
                w.Int32((int)(at - before));
                before = at;
            }
        }

        for (var c = 0; c < 4; c++)
        {
            foreach (var g in ghost)
            {
                var q = Quaternion.Normalize(g.Rotation);
                var v = c switch { 0 => q.X, 1 => q.Y, 2 => q.Z, _ => q.W };
                w.Int16((short)Math.Round(Math.Clamp(v, -1f, 1f) * RotationScale));
            }
        }
    }

    private static void ShortText(BinaryWriter w, string text, int max)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > max)
        {
            throw new ArgumentException($"'{text}' is longer than {max} bytes", nameof(text));
        }

        w.Write((byte)bytes.Length);
        w.Write(bytes);
    }

    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = OffsetBasis;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }

    private static void Check(bool ok, string problem)
    {
        if (!ok)
        {
            throw new FormatException(problem);
        }
    }

    /// <summary>Little-endian reads that refuse to run past the end.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public ReadOnlySpan<byte> Bytes(int n)
        {
            if (n < 0 || at + n > bytes.Length)
            {
                throw new FormatException("it is truncated");
            }

            var s = bytes.Slice(at, n);
            at += n;
            return s;
        }

        public readonly ReadOnlySpan<byte> Rest() => bytes[at..];

        public readonly int Position => at;

        public byte Byte() => Bytes(1)[0];

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

        public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Bytes(8));

        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));

        public short Int16() => BinaryPrimitives.ReadInt16LittleEndian(Bytes(2));

        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Bytes(8));

        public string Text(int max)
        {
            var n = Byte();
            if (n > max)
            {
                throw new FormatException($"a text of {n} bytes is longer than {max}");
            }

            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Bytes(n));
            }
            catch (DecoderFallbackException)
            {
                throw new FormatException("a text is not UTF-8");
            }
        }
    }

    private ref struct SpanWriter(Span<byte> bytes)
    {
        private readonly Span<byte> bytes = bytes;
        private int at;

        public void Byte(byte b) => bytes[at++] = b;

        public void Int32(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], v);
            at += 4;
        }

        public void Int16(short v)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes[at..], v);
            at += 2;
        }

        public void Single(float v)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes[at..], v);
            at += 4;
        }
    }
}
