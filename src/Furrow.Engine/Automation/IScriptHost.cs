namespace Furrow.Engine.Automation;

/// <summary>What a script needs from the program that runs it.</summary>
public interface IScriptHost
{
    /// <summary>True when there is no window: screenshots are ignored and frames are 1/60 s.</summary>
    bool IsHeadless { get; }

    /// <summary>Saves the window as a PNG at the path (after the frame is drawn); false when it could not.</summary>
    bool TakeScreenshot(string path);
}
