using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests.CommandLine;

public class DataFolderTests
{
    [Fact]
    public void The_command_line_folder_wins_over_everything()
    {
        var dir = DataFolder.Resolve("relative/saves", _ => "/xdg", "/home/u/.local/share");
        Assert.Equal(Path.GetFullPath("relative/saves"), dir);
    }

    [Fact]
    public void Without_one_the_per_user_folder_gets_a_Furrow_folder()
    {
        var dir = DataFolder.Resolve(null, _ => null, "/home/u/.local/share");
        Assert.Equal(Path.Combine("/home/u/.local/share", "Furrow"), dir);
    }

    [Fact]
    public void On_Linux_XDG_DATA_HOME_is_the_per_user_folder_when_absolute()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal("/xdg/data/Furrow", DataFolder.Resolve(null, k => k == "XDG_DATA_HOME" ? "/xdg/data" : null, "/home/u/.local/share"));
        Assert.Equal("/home/u/.local/share/Furrow", DataFolder.Resolve(null, k => k == "XDG_DATA_HOME" ? "relative" : null, "/home/u/.local/share"));
    }
}
