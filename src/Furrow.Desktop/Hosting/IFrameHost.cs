namespace Furrow.Desktop.Hosting;

/// <summary>Runs the world's frames until told to stop: in a window in real time, or headless at 1/60 s.</summary>
internal interface IFrameHost : IDisposable
{
    /// <summary>True when there is no window.</summary>
    bool IsHeadless { get; }

    /// <summary>Runs frames until <paramref name="finished"/> answers true, the game quits or the window closes.</summary>
    void Run(Func<bool> finished);

    /// <summary>Saves the window as a PNG after the frame being drawn; false when the path cannot be used.</summary>
    bool TakeScreenshot(string path);

    /// <summary>After <see cref="TakeScreenshot"/>: null until its frame has been drawn, then whether the file was written.</summary>
    bool? ScreenshotSaved { get; }

    /// <summary>What a script asks of the frames' length (<c>fps</c>, <c>stall</c>).</summary>
    Engine.Automation.FramePace Pace { get; }
}
