/*
 * Drives the writers of three small files, consent, device id and preferences, into a disk-full
 * error, then checks what is left in the folder and the log. Each test plants the link at the
 * writer's temporary name before the writer runs, so the write itself goes through the link and
 * fails. Folder and log belong to one test case, because xUnit builds a new instance for each.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Services.Bridges;
using Furrow.Services.Consent;
using Furrow.Services.Device;

namespace Furrow.Services.Tests.Files;

/// <summary>The services' small files on a disk that takes the temporary file's name but none of its bytes: the
/// temporary file is a link to /dev/full, which answers every write with "no space left on device".</summary>
public sealed class FullDiskWriteTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("furrow-full-").FullName;
    private readonly GameLog _log = new();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string> Writers => [ConsentStore.FileName, DesktopDeviceServices.DeviceIdFileName, FilePreferencesPlugin.FileName];

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_write_the_disk_refuses_leaves_no_temporary_file_behind_and_says_so_once(string file)
    {
        Assert.True(File.Exists("/dev/full"), "the test needs /dev/full (Linux)");
        var temp = Path.Combine(_data, file + AtomicFile.TempSuffix);
        File.CreateSymbolicLink(temp, "/dev/full");

        Save(file);

        Assert.False(File.Exists(temp) || Directory.Exists(temp), $"'{file}{AtomicFile.TempSuffix}' is left behind");
        // The folder must be bare: a half-made target file would fail here as well as a left-over
        // temporary one.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
        // Single fails on no warning as well as on two.
        Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_refused_write_leaves_the_file_it_would_replace_as_it_was()
    {
        new ConsentStore(_data, _log).Save(personalised: true);
        File.CreateSymbolicLink(Path.Combine(_data, ConsentStore.FileName + AtomicFile.TempSuffix), "/dev/full");

        new ConsentStore(_data, _log).Save(personalised: false);

        // The first text survives only if the refused write gives up before it replaces the file.
        Assert.Equal("personalised", File.ReadAllText(Path.Combine(_data, ConsentStore.FileName)));
        Assert.Equal("personalised", new ConsentStore(_data, _log).Decision);
    }

    private void Save(string file)
    {
        switch (file)
        {
            case ConsentStore.FileName:
                new ConsentStore(_data, _log).Save(personalised: true);
                break;
            case DesktopDeviceServices.DeviceIdFileName:
                // Reading the id in an empty folder is the trigger here; the value itself is not
                // needed.
                _ = new DesktopDeviceServices(_data, offline: true, _log).DeviceId;
                break;
            default:
                var plugin = new FilePreferencesPlugin(_data, _log);
                plugin.PutInt("launches", 1);
                // PutInt comes first so that Apply has a changed value to write.
                plugin.Apply();
                break;
        }
    }
}
