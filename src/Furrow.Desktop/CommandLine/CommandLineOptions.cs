using Furrow.Desktop.Rendering.Quality;

namespace Furrow.Desktop.CommandLine;

/// <summary>What the command line asked for. Defaults are a resizable 1280 × 720 window, the per-user data
/// folder, internet on, the networks' normal behaviour and no script.</summary>
internal sealed record CommandLineOptions
{
    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>True when --windowed or --fullscreen was given: it wins over the settings file's mode.</summary>
    public bool ModeGiven { get; init; }

    /// <summary>True when --size was given: it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The data folder given with --data-dir, or null for the platform's per-user folder.</summary>
    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    /// <summary>How the simulated ad networks behave, or null for their default.</summary>
    public string? AdsProfile { get; init; }

    public Uri? RemoteConfigUrl { get; init; }

    public string? ScriptFile { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    /// <summary>The rendering tier asked for with --quality; auto unless given.</summary>
    public QualitySetting Quality { get; init; } = QualitySetting.Auto;

    /// <summary>True when --quality was given: it then holds over the settings screen's choice.</summary>
    public bool QualityGiven { get; init; }

    public bool ShowHelp { get; init; }
}
