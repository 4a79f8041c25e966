using System.Buffers.Binary;
using System.Numerics;

namespace Furrow.Game.Records;

/// <summary>A recorded run of a vehicle: its pose 20 times a second of run time, from <see cref="StartTime"/>, in a
/// compact form of 14 bytes a sample — the position in 2 cm steps around the first sample (±655 m) and the
/// rotation as a quaternion in 16-bit parts. <see cref="PoseAt"/> answers the pose at any run time without
/// allocating: interpolated between samples, the first pose before the start and the last after the end.</summary>
public sealed class GhostTrack
{
    public const int SampleRate = 20;
    public const float Interval = 1f / SampleRate;

    /// <summary>Fifteen minutes of run; a longer run keeps its first fifteen.</summary>
    public const int MaxSamples = SampleRate * 60 * 15;

    /// <summary>The shorts a sample takes: three of position, four of rotation.</summary>
    public const int SampleShorts = 7;

    private const float PositionScale = 50f;
    private const float RotationScale = short.MaxValue;
    private const int HeaderBytes = 24;

    private readonly short[] samples;

    /// <summary>A track over <paramref name="count"/> samples of <paramref name="data"/> (seven shorts each),
    /// which it keeps without copying.</summary>
    public GhostTrack(int vehicle, float startTime, Vector3 origin, short[] data, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count * SampleShorts, data.Length);
        Vehicle = vehicle;
        StartTime = startTime;
        Origin = origin;
        samples = data;
        Count = count;
    }

    /// <summary>The vehicle number ("VehicleNo") the run was driven with.</summary>
    public int Vehicle { get; }

    /// <summary>The run time of the first sample, seconds.</summary>
    public float StartTime { get; }

    /// <summary>The run time of the last sample, seconds.</summary>
    public float EndTime => StartTime + ((Count - 1) * Interval);

    /// <summary>The position of the first sample, around which the others are kept.</summary>
    public Vector3 Origin { get; }

    public int Count { get; }

    /// <summary>The bytes <see cref="WriteTo"/> writes.</summary>
    public int ByteLength => HeaderBytes + (Count * SampleShorts * sizeof(short));

    /// <summary>The pose at a run time (seconds): between two samples, the position moves in a straight line and
    /// the rotation turns the short way round.</summary>
    public void PoseAt(float time, out Vector3 position, out Quaternion rotation)
    {
        var at = (time - StartTime) * SampleRate;
        if (!(at > 0f))
        {
            Sample(0, out position, out rotation);
            return;
        }

        if (at >= Count - 1)
        {
            Sample(Count - 1, out position, out rotation);
            return;
        }

        var i = (int)at;
        var f = at - i;
        Sample(i, out var p0, out var q0);
        Sample(i + 1, out var p1, out var q1);
        position = Vector3.Lerp(p0, p1, f);
        rotation = Blend(q0, q1, f);
    }

    /// <summary>The pose of sample <paramref name="index"/>.</summary>
    public void Sample(int index, out Vector3 position, out Quaternion rotation)
    {
        var s = index * SampleShorts;
        position = Origin + (new Vector3(samples[s], samples[s + 1], samples[s + 2]) / PositionScale);
        var q = new Quaternion(samples[s + 3], samples[s + 4], samples[s + 5], samples[s + 6]);

        // Four zeros are no rotation at all (a damaged sample): it stands upright rather than vanishing.
        rotation = q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    /// <summary>The rotation a fraction of the way from one to the other at an even turn, the short way round.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float fraction) => Quaternion.Slerp(from, to, fraction);

    /// <summary>Writes a pose into seven shorts at <paramref name="offset"/>; positions beyond reach stop at its edge.</summary>
    public static void Pack(short[] into, int offset, Vector3 origin, Vector3 position, Quaternion rotation)
    {
        var p = (position - origin) * PositionScale;
        into[offset] = Short(p.X);
        into[offset + 1] = Short(p.Y);
        into[offset + 2] = Short(p.Z);
        var q = Quaternion.Normalize(rotation);
        into[offset + 3] = Short(q.X * RotationScale);
        into[offset + 4] = Short(q.Y * RotationScale);
        into[offset + 5] = Short(q.Z * RotationScale);
        into[offset + 6] = Short(q.W * RotationScale);
    }

    /// <summary>Writes the track, little-endian: vehicle, start time, origin, count, then the samples.</summary>
    public void WriteTo(Span<byte> into)
    {
        BinaryPrimitives.WriteInt32LittleEndian(into, Vehicle);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], StartTime);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], Origin.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], Origin.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[16..], Origin.Z);
        BinaryPrimitives.WriteInt32LittleEndian(into[20..], Count);
        var body = into[HeaderBytes..];
        for (var i = 0; i < Count * SampleShorts; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], samples[i]);
        }
    }

    /// <summary>The track in exactly these bytes, or null when they are not one.</summary>
    public static GhostTrack? Read(ReadOnlySpan<byte> from)
    {
        if (from.Length < HeaderBytes)
        {
            return null;
        }

        var vehicle = BinaryPrimitives.ReadInt32LittleEndian(from);
        var start = BinaryPrimitives.ReadSingleLittleEndian(from[4..]);
        var origin = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
            BinaryPrimitives.ReadSingleLittleEndian(from[12..]),
            BinaryPrimitives.ReadSingleLittleEndian(from[16..]));
        var count = BinaryPrimitives.ReadInt32LittleEndian(from[20..]);
        if (vehicle < 0 || !float.IsFinite(start) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)
            || count is < 1 or > MaxSamples || from.Length != HeaderBytes + (count * SampleShorts * sizeof(short)))
        {
            return null;
        }

        var data = new short[count * SampleShorts];
        var body = from[HeaderBytes..];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
        }

        return new GhostTrack(vehicle, start, origin, data, count);
    }

    private static short Short(float value) => (short)Math.Clamp(MathF.Round(value), short.MinValue, short.MaxValue);
}
