namespace Furrow.Desktop.Rendering.Quality;

/// <summary>Picks the highest tier the machine sustains at 60 fps from the first seconds of play: it starts at
/// the top, lets a tier settle in for <see cref="WarmupFrames"/> frames, takes the median of the next
/// <see cref="SampleFrames"/> (a loading hitch does not count), and steps down while that median is longer than
/// <see cref="Budget"/>. On a slow machine a tier's turn is cut to <see cref="WarmupSeconds"/> and
/// <see cref="SampleSeconds"/> of frames, so a 20 fps machine does not play its first quarter minute at a tier it
/// cannot hold. It settles on the first tier that holds, or on the lowest.</summary>
internal sealed class QualityPicker
{
    /// <summary>Frames a tier runs before it is measured (shaders compile, the first scene loads).</summary>
    public const int WarmupFrames = 30;

    /// <summary>Frames measured for each tier.</summary>
    public const int SampleFrames = 90;

    /// <summary>The longest a tier's warm-up lasts, whatever its frame count.</summary>
    public const double WarmupSeconds = 0.75;

    /// <summary>The longest a tier is measured, whatever its frame count, as long as it has <see cref="MinSampleFrames"/>.</summary>
    public const double SampleSeconds = 1.5;

    /// <summary>The most one frame counts toward <see cref="WarmupSeconds"/>: a loading hitch alone does not end a
    /// warm-up, or the frames still settling after it would be measured.</summary>
    public const double WarmupFrameCap = 0.25;

    /// <summary>The fewest frames a median is taken over.</summary>
    public const int MinSampleFrames = 15;

    /// <summary>The longest median frame that counts as 60 fps: 1/60 s with a little room for a vsync's jitter.</summary>
    public const double Budget = 1.0 / 60.0 * 1.08;

    private readonly double[] _samples = new double[SampleFrames];
    private int _frames;
    private int _sampled;
    private double _warmed;
    private double _measured;

    public QualityPicker(RenderQuality start = RenderQuality.High) => Current = start;

    public RenderQuality Current { get; private set; }

    public bool Settled { get; private set; }

    /// <summary>The median frame (seconds) of the last tier measured.</summary>
    public double LastMedian { get; private set; }

    /// <summary>The tier to try after one whose frames took <paramref name="medianSeconds"/>, or the same tier when it
    /// held. A tier under 30 fps goes straight to the lowest: the tiers between differ only in their shadow map's
    /// size, which no machine that slow makes up twice its budget with.</summary>
    public static RenderQuality Next(RenderQuality tier, double medianSeconds) =>
        medianSeconds <= Budget || tier == RenderQuality.Low ? tier
        : medianSeconds > 2 * Budget ? RenderQuality.Low
        : tier - 1;

    /// <summary>Counts one frame of the given length; true when this frame changed the tier or settled it.</summary>
    public bool AddFrame(double seconds)
    {
        if (Settled)
        {
            return false;
        }

        if (_frames < WarmupFrames && _warmed < WarmupSeconds)
        {
            _frames++;
            _warmed += Math.Min(seconds, WarmupFrameCap);
            return false;
        }

        _samples[_sampled++] = seconds;
        _measured += seconds;
        if (_sampled < SampleFrames && (_sampled < MinSampleFrames || _measured < SampleSeconds))
        {
            return false;
        }

        Array.Sort(_samples, 0, _sampled);
        LastMedian = _samples[_sampled / 2];
        var next = Next(Current, LastMedian);
        _frames = 0;
        _sampled = 0;
        _warmed = 0;
        _measured = 0;
        if (next == Current)
        {
            Settled = true;
            return true;
        }

        Current = next;
        Settled = next == RenderQuality.Low;
        return true;
    }
}
