using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Ghost;

/// <summary>
/// The ghost file: a header (magic, version, the level's identity, the run time, the checkpoint times, the car, the
/// frame count, the origin of the positions, the body's length and CRC-32), then the body: the frames, packed by
/// <see cref="GhostQuantiser"/> with each position as a centimetre step from the one before, deflated.
/// </summary>
public static class GhostFile
{
    /// <summary>The folder of the data directory the ghost files live in.</summary>
    public const string Folder = "ghosts";

    /// <summary>The format's version; a file of any other is ignored.</summary>
    public const ushort Version = 1;

    /// <summary>The most a ghost file may be (a run of an hour fits).</summary>
    public const int MaxBytes = 4 << 20;

    private static ReadOnlySpan<byte> Magic => "SWGH"u8;

    // A step longer than a 16-bit delta holds (a respawn's jump) is written whole after this marker.
    private const short Jump = short.MinValue;

    /// <summary>The run as the bytes of a ghost file.</summary>
    public static byte[] Encode(GhostRun run)
    {
        var frames = run.Frames;
        var origin = frames.Count > 0 ? frames[0].Position : Vector3.Zero;
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        {
            Span<byte> frame = stackalloc byte[24];
            (int X, int Y, int Z) last = (0, 0, 0);
            for (var i = 0; i < frames.Count; i++)
            {
                ref readonly var f = ref frames[i];
                var p = GhostQuantiser.Position(f.Position, origin);
                long dx = (long)p.X - last.X, dy = (long)p.Y - last.Y, dz = (long)p.Z - last.Z;
                var at = 0;
                if (Fits(dx) && Fits(dy) && Fits(dz))
                {
                    BinaryPrimitives.WriteInt16LittleEndian(frame[0..], (short)dx);
                    BinaryPrimitives.WriteInt16LittleEndian(frame[2..], (short)dy);
                    BinaryPrimitives.WriteInt16LittleEndian(frame[4..], (short)dz);
                    at = 6;
                }
                else
                {
                    BinaryPrimitives.WriteInt16LittleEndian(frame[0..], Jump);
                    BinaryPrimitives.WriteInt32LittleEndian(frame[2..], p.X);
                    BinaryPrimitives.WriteInt32LittleEndian(frame[6..], p.Y);
                    BinaryPrimitives.WriteInt32LittleEndian(frame[10..], p.Z);
                    at = 14;
                }
                last = p;
                BinaryPrimitives.WriteUInt32LittleEndian(frame[at..], GhostQuantiser.Rotation(f.Rotation));
                frame[at + 4] = (byte)GhostQuantiser.Steer(f.Steer);
                frame[at + 5] = GhostQuantiser.Spin(f.Spin);
                deflate.Write(frame[..(at + 6)]);
            }
        }
        var bodyBytes = body.ToArray();

        var header = new MemoryStream();
        var w = new BinaryWriter(header);
        w.Write(Magic);
        w.Write(Version);
        w.Write((byte)run.Level.Set);
        w.Write((byte)run.Level.Level);
        w.Write(run.Level.ContentHash);
        w.Write((byte)run.Car);
        w.Write(run.RunTime);
        w.Write(run.StepSeconds);
        w.Write((byte)run.CheckpointTimes.Length);
        foreach (var t in run.CheckpointTimes) w.Write(t);
        w.Write(frames.Count);
        w.Write(origin.X);
        w.Write(origin.Y);
        w.Write(origin.Z);
        w.Write(bodyBytes.Length);
        w.Write(GhostCrc.Of(bodyBytes));
        w.Write(bodyBytes);
        w.Flush();
        return header.ToArray();
    }

    private static bool Fits(long delta) => delta > short.MinValue && delta <= short.MaxValue;

    /// <summary>
    /// The run in <paramref name="bytes"/> when they are a whole ghost file of this version for <paramref name="level"/>;
    /// otherwise null, with <paramref name="problem"/> saying why.
    /// </summary>
    public static GhostRun? Decode(ReadOnlySpan<byte> bytes, GhostLevel level, out string problem)
    {
        try
        {
            var r = new SpanReader(bytes);
            if (bytes.Length < Magic.Length || !r.Bytes(Magic.Length).SequenceEqual(Magic)) return Fail("is not a ghost file", out problem);
            var version = r.UInt16();
            if (version != Version) return Fail($"is of version {version}, not {Version}", out problem);
            var stored = new GhostLevel(r.Byte(), r.Byte(), r.UInt32());
            if (stored != level) return Fail("is for another level or an older layout of this one", out problem);
            var car = r.Byte();
            var runTime = r.Single();
            var step = r.Single();
            var checkpoints = new float[r.Byte()];
            for (var i = 0; i < checkpoints.Length; i++) checkpoints[i] = r.Single();
            var count = r.Int32();
            var origin = new Vector3(r.Single(), r.Single(), r.Single());
            var length = r.Int32();
            var crc = r.UInt32();
            if (count < 0 || length < 0 || length > r.Left) return Fail("is cut short", out problem);
            var body = r.Bytes(length);
            if (GhostCrc.Of(body) != crc) return Fail("fails its checksum", out problem);
            if (!(runTime > 0f) || !(step > 0f)) return Fail("holds no run", out problem);

            var frames = new GhostTrack();
            using var inflate = new DeflateStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
            Span<byte> buffer = stackalloc byte[14];
            (int X, int Y, int Z) p = (0, 0, 0);
            for (var i = 0; i < count; i++)
            {
                inflate.ReadExactly(buffer[..2]);
                var dx = BinaryPrimitives.ReadInt16LittleEndian(buffer);
                if (dx == Jump)
                {
                    inflate.ReadExactly(buffer[..12]);
                    p = (BinaryPrimitives.ReadInt32LittleEndian(buffer), BinaryPrimitives.ReadInt32LittleEndian(buffer[4..]), BinaryPrimitives.ReadInt32LittleEndian(buffer[8..]));
                }
                else
                {
                    inflate.ReadExactly(buffer[..4]);
                    p = (p.X + dx, p.Y + BinaryPrimitives.ReadInt16LittleEndian(buffer), p.Z + BinaryPrimitives.ReadInt16LittleEndian(buffer[2..]));
                }
                inflate.ReadExactly(buffer[..6]);
                var rotation = GhostQuantiser.Rotation(BinaryPrimitives.ReadUInt32LittleEndian(buffer));
                var position = origin + new Vector3(p.X, p.Y, p.Z) * GhostQuantiser.PositionStep;
                frames.Add(new GhostFrame(position, rotation, (sbyte)buffer[4] * GhostQuantiser.SteerStep, buffer[5] * GhostQuantiser.SpinStep));
            }
            problem = "";
            return new GhostRun(stored, runTime, checkpoints, car, step, frames);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return Fail("is cut short", out problem);
        }
    }

    private static GhostRun? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }

    /// <summary>The path of <paramref name="level"/>'s ghost file under <paramref name="dataDirectory"/>.</summary>
    public static string PathOf(string dataDirectory, GhostLevel level) => Path.Combine(dataDirectory, Folder, level.FileName);

    /// <summary>Writes the run as the level's ghost, whole or not at all.</summary>
    public static void Save(string dataDirectory, GhostRun run)
    {
        var path = PathOf(dataDirectory, run.Level);
        try
        {
            AtomicFile.WriteAllBytes(path, Encode(run));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The ghost {path} could not be written: {e.Message}");
        }
    }

    /// <summary>The level's ghost, or null (with one warning) when its file is missing, of another version or level, cut short or damaged.</summary>
    public static GhostRun? Load(string dataDirectory, GhostLevel level)
    {
        var path = PathOf(dataDirectory, level);
        string problem;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"No ghost for {level.FileName}: the next finished run becomes it.");
                return null;
            }
            if (RegularFile.TryReadAllBytes(path, MaxBytes, out var bytes, out problem))
            {
                var run = Decode(bytes, level, out problem);
                if (run != null) return run;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
        }
        Log.Warning($"The ghost {path} {problem}; it is ignored and the next finished run replaces it.");
        return null;
    }

    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> _bytes;
        private int _at;

        public SpanReader(ReadOnlySpan<byte> bytes)
        {
            _bytes = bytes;
            _at = 0;
        }

        public int Left => _bytes.Length - _at;

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count > Left) throw new EndOfStreamException();
            var span = _bytes.Slice(_at, count);
            _at += count;
            return span;
        }

        public byte Byte() => Bytes(1)[0];
        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));
        public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4));
        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));
    }
}
