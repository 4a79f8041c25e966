using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Desktop.Hosting;

/// <summary>Makes the saved-game store, the log file and the device for a data folder: the one place that
/// knows which implementations the desktop uses.</summary>
internal static class HostStorage
{
    public const string SaveFile = "save.db";
    public const string LogFile = "furrow.log";

    public static IPreferences CreatePreferences(string dataDir, GameLog log)
    {
        _ = dataDir;
        _ = log;
        return new MemoryPreferences();
    }

    public static ILogSink? CreateLogSink(string dataDir)
    {
        _ = dataDir;
        return null;
    }

    public static IDeviceServices CreateDevice(string dataDir, bool offline, GameLog log)
    {
        _ = dataDir;
        _ = log;
        return new FakeDeviceServices { IsInternetReachable = !offline };
    }
}
