/*
 * Checks how a ghost run is recorded, replayed and stored. GhostRecorder takes poses at whatever
 * times the frames fall, and Finish turns them into a GhostTrack with samples a twentieth of a
 * second apart. PoseAt reads that track by run time, Sample by index, and WriteTo and Read carry
 * it through bytes. The helpers Yaw and YawOf let the tests state headings in degrees.
 */
using System.Numerics;
using Furrow.Game.Records;

namespace Furrow.Game.Tests.Records;

public class GhostTrackTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Inverse of Yaw for a turn about the vertical. Forward is -Z, so Yaw(90) turns it to (-1, 0,
    /// 0) and Atan2(1, 0) gives 90 again. Results lie between -180 and 180.
    /// </summary>
    private static float YawOf(Quaternion q)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, q);
        return MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
    }

    /// <summary>Three samples a twentieth of a second apart from run time 2: moving along x, turning 90° a sample.</summary>
    private static GhostTrack ThreeSamples()
    {
        var recorder = new GhostRecorder(10);
        recorder.Add(2f, new Vector3(10, 0, 5), Yaw(0));
        recorder.Add(2.05f, new Vector3(11, 0, 5), Yaw(90));
        recorder.Add(2.10f, new Vector3(11, 2, 5), Yaw(180));
        return recorder.Finish(3)!;
    }

    /// <summary>
    /// 2.025 is half way between the first two samples, hence x 10.5 and yaw 45. 2.0875 is three
    /// quarters of the way from 2.05 to 2.10, hence y 0.75 * 2 = 1.5 and yaw 90 + 0.75 * 90 =
    /// 157.5.
    /// </summary>
    [Theory]
    // run time → x, y, yaw
    [InlineData(-5f, 10f, 0f, 0f)]
    [InlineData(1.99f, 10f, 0f, 0f)]
    [InlineData(2f, 10f, 0f, 0f)]
    [InlineData(2.025f, 10.5f, 0f, 45f)]
    [InlineData(2.05f, 11f, 0f, 90f)]
    [InlineData(2.0875f, 11f, 1.5f, 157.5f)]
    [InlineData(2.10f, 11f, 2f, 180f)]
    [InlineData(2.12f, 11f, 2f, 180f)]
    [InlineData(60f, 11f, 2f, 180f)]
    public void The_pose_at_a_time_is_the_first_before_the_start_the_last_after_the_end_and_interpolated_between(float time, float x, float y, float yaw)
    {
        var track = ThreeSamples();
        track.PoseAt(time, out var position, out var rotation);

        Assert.Equal(x, position.X, 0.02f);
        Assert.Equal(y, position.Y, 0.02f);
        Assert.Equal(5f, position.Z, 0.02f);
        // Half a turn can read as 180 or -180 after rounding, so only the size of the angle is
        // compared.
        Assert.Equal(yaw, Math.Abs(YawOf(rotation)), 0.2f);
        // The end time is rounded because sums of twentieths are not exact in floating point.
        Assert.Equal((3, 2f, 2.1f), (track.Vehicle, track.StartTime, MathF.Round(track.EndTime, 4)));
    }

    // The finished track keeps the recorder's own buffer, so what the recorder takes next must not write into it.
    [Fact]
    public void A_finished_track_stays_as_it_was_when_the_recorder_records_again()
    {
        var recorder = new GhostRecorder(10);
        recorder.Add(0f, new Vector3(1, 0, 0), Yaw(0));
        recorder.Add(0.05f, new Vector3(2, 0, 0), Yaw(0));
        var first = recorder.Finish(1)!;
        var bytes = new byte[first.ByteLength];
        // Snapshot taken before the recorder is used again; comparing bytes covers the whole
        // track, not just a few poses.
        first.WriteTo(bytes);

        recorder.Add(5f, new Vector3(-40, 3, 7), Yaw(90));
        recorder.Add(5.05f, new Vector3(-41, 3, 7), Yaw(90));
        var second = recorder.Finish(2)!;

        var again = new byte[first.ByteLength];
        first.WriteTo(again);
        Assert.Equal(bytes, again);
        second.PoseAt(5f, out var start, out _);
        Assert.Equal(new Vector3(-40, 3, 7), start);
    }

    [Fact]
    public void Turning_through_half_a_circle_goes_the_short_way_round()
    {
        var recorder = new GhostRecorder(10);
        recorder.Add(0f, Vector3.Zero, Yaw(170));
        recorder.Add(0.05f, Vector3.Zero, Yaw(-170));
        var track = recorder.Finish(0)!;

        // 170 and -170 degrees are 20 apart by way of 180. Averaging the plain angles would give
        // 0, facing the opposite way.
        track.PoseAt(0.025f, out _, out var halfway);
        Assert.Equal(180f, Math.Abs(YawOf(halfway)), 0.5f);
    }

    /// <summary>
    /// A frame of 1/23 second does not line up with the twentieths, and one of 0.2 spans four of
    /// them, so samples have to be interpolated between frames.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 23f)]
    [InlineData(0.2f)]
    public void Samples_land_on_the_twentieths_whatever_the_frame_rate(float frame)
    {
        static Vector3 At(float t) => new(3f * t, 0.5f * MathF.Sin(t), -8f * t);

        var recorder = new GhostRecorder(5);
        for (var t = 0f; t <= 4f; t += frame)
        {
            recorder.Add(t, At(t), Yaw(20f * t));
        }

        var track = recorder.Finish(0)!;
        // At 20 samples a second this allows 76 to 81; the summed frame times may end a little
        // short of 4 seconds, which costs the last samples.
        Assert.InRange(track.Count, (int)(3.8f * GhostTrack.SampleRate), (4 * GhostTrack.SampleRate) + 1);
        // A step of 7 shares no factor with the four samples in a 0.2 second frame, so the checks
        // fall at each position within a frame.
        for (var i = 0; i < track.Count; i += 7)
        {
            track.Sample(i, out var position, out var rotation);
            var t = i * GhostTrack.Interval;

            // Straight lines between frames: a coarse frame cuts the sine's curve a little.
            Assert.True(Vector3.Distance(At(t), position) < (frame > 0.1f ? 0.03f : 0.02f), $"sample {i}: {position} for {At(t)}");
            Assert.Equal(20f * t, YawOf(rotation), 0.2f);
        }
    }

    [Fact]
    public void A_track_written_and_read_back_is_the_same_in_fourteen_bytes_a_sample()
    {
        var recorder = new GhostRecorder(10);
        for (var i = 0; i < 50; i++)
        {
            // The added tilt about X makes the rotation more than a plain yaw, so a format that
            // kept only the heading would fail.
            recorder.Add(0.5f + (i / 60f), new Vector3(-200 + i, 1.25f, 300 - (2 * i)), Yaw(i * 7f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f));
        }

        var track = recorder.Finish(4)!;
        var bytes = new byte[track.ByteLength];
        track.WriteTo(bytes);
        var back = GhostTrack.Read(bytes)!;

        // A fixed 24 bytes come first, then 14 for each sample; 17 samples, for example, take 24 +
        // 238 = 262.
        Assert.Equal(24 + (14 * track.Count), bytes.Length);
        Assert.Equal((track.Vehicle, track.StartTime, track.Origin, track.Count), (back.Vehicle, back.StartTime, back.Origin, back.Count));
        for (var i = 0; i < track.Count; i++)
        {
            track.Sample(i, out var p, out var q);
            back.Sample(i, out var p2, out var q2);
            // Compared without tolerance: precision is lost when the run is recorded, and writing
            // and reading must lose no more.
            Assert.Equal((p, q), (p2, q2));
        }

        // Data one byte short is refused with null, not read as a shorter track.
        Assert.Null(GhostTrack.Read(bytes.AsSpan(0, bytes.Length - 1)));
    }

    [Fact]
    public void A_position_beyond_reach_stops_at_its_edge_rather_than_wrapping_round()
    {
        var recorder = new GhostRecorder(10);
        recorder.Add(0f, Vector3.Zero, Quaternion.Identity);
        recorder.Add(0.05f, new Vector3(5000, -5000, 0), Quaternion.Identity);
        recorder.Finish(0)!.Sample(1, out var far, out _);

        // The exact limit is left open; what counts is that each coordinate stays large and keeps
        // its sign, which a wrapped number might not.
        Assert.True(far.X > 650 && far.Y < -650, far.ToString());
    }
}
