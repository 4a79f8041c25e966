using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Services.Device;

namespace Furrow.Desktop.Hosting;

/// <summary>Makes the saved-game store, the log file and the device for a data folder: the one place that
/// knows which implementations the desktop uses.</summary>
internal static class HostStorage
{
    public const string SaveFile = "save.db";
    public const string LogFile = "furrow.log";

    public static IPreferences CreatePreferences(string dataDir, GameLog log, bool otherCopyRuns = false) =>
        new SqlitePreferences(Path.Combine(dataDir, SaveFile), log, otherCopyRuns: otherCopyRuns);

    /// <summary>The saved game's own tables (personal records) in the same file; opened after the preferences,
    /// which check the file first.</summary>
    public static ITableStore CreateTables(string dataDir, GameLog log, IPreferences? prefs = null, bool otherCopyRuns = false) =>
        new SqliteTableStore(Path.Combine(dataDir, SaveFile), log, sameFile: prefs as SqlitePreferences, otherCopyRuns: otherCopyRuns);

    public static FileLogSink CreateLogSink(string dataDir) => new FileLogSink(Path.Combine(dataDir, LogFile));

    public static IDeviceServices CreateDevice(string dataDir, bool offline, GameLog log) => new DesktopDeviceServices(dataDir, offline, log);
}
