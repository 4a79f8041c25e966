namespace Furrow.Engine.Automation;

/// <summary>What a script needs from the program that runs it.</summary>
public interface IScriptHost
{
    /// <summary>True when there is no window: screenshots are ignored and frames are 1/60 s.</summary>
    bool IsHeadless { get; }

    /// <summary>Asks for the window to be saved as a PNG at the path once the frame is drawn; false when the path
    /// cannot be used.</summary>
    bool TakeScreenshot(string path);

    /// <summary>After <see cref="TakeScreenshot"/>: null until the frame it saves has been drawn, then whether the
    /// file was written. A host that cannot tell answers true.</summary>
    bool? ScreenshotSaved => true;

    /// <summary>The pace the host's frames follow for <c>fps</c> and <c>stall</c>; null for a host whose frames a
    /// script cannot change (those lines then fail).</summary>
    FramePace? Pace => null;
}
