/*
 * Checks how DataFolder picks the game's folder and how it words a refusal. Resolve takes the
 * command-line value, an environment lookup and the per-user folder as arguments, so the tests
 * pass lambdas and fixed paths and leave the real environment alone.
 */
using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests.CommandLine;

public class DataFolderTests
{
    [Fact]
    public void The_command_line_folder_wins_over_everything()
    {
        // The lookup answers /xdg for every name, yet the command line's path wins, made absolute
        // against the current directory.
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
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal("/xdg/data/Furrow", DataFolder.Resolve(null, k => k == "XDG_DATA_HOME" ? "/xdg/data" : null, "/home/u/.local/share"));
        // A relative value is ignored and the per-user folder is used instead.
        Assert.Equal("/home/u/.local/share/Furrow", DataFolder.Resolve(null, k => k == "XDG_DATA_HOME" ? "relative" : null, "/home/u/.local/share"));
    }

    // A folder the player never named is not blamed on --data-dir; the line says where it came from and how to pick another.
    [Theory]
    [InlineData("/saves", null, "/saves", "--data-dir '/saves' is a file, not a folder")]
    [InlineData(null, "/ro", "/ro/Furrow", "the data folder '/ro/Furrow' (from XDG_DATA_HOME) is a file, not a folder; --data-dir DIR keeps the game's files in another folder")]
    [InlineData(null, null, "/home/u/.local/share/Furrow", "the data folder '/home/u/.local/share/Furrow' is a file, not a folder; --data-dir DIR keeps the game's files in another folder")]
    public void A_refused_folder_is_named_by_where_it_came_from(string? commandLine, string? xdg, string folder, string line)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The folder is handed in ready-made; the command-line value and the lookup decide which
        // origin the line names.
        Assert.Equal(line, DataFolder.Refusal(commandLine, folder, "is a file, not a folder", k => k == "XDG_DATA_HOME" ? xdg : null));
    }
}
