/*
 * Checks which folder DataFolder picks and when that folder appears on disk. The order is a
 * non-empty override, then XDG_DATA_HOME if it is absolute, then .local/share under the home
 * folder, and finally the temp folder. FakeEnvironment supplies the home folder and the variables,
 * so the machine's own settings do not decide the result.
 */
using Corvask.Engine.Storage;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An override is taken as the whole path, while the other sources get a brimvale subfolder. An
    /// empty override counts as none, so the last row falls through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/pat", "/games/mine")]
    [InlineData(null, "/xdg/data", "/home/pat", "/xdg/data/brimvale")]
    [InlineData(null, "relative/data", "/home/pat", "/home/pat/.local/share/brimvale")]
    [InlineData(null, "", "/home/pat", "/home/pat/.local/share/brimvale")]
    [InlineData(null, null, "/home/pat", "/home/pat/.local/share/brimvale")]
    [InlineData("", null, "/home/pat", "/home/pat/.local/share/brimvale")]
    public void Override_wins_then_an_absolute_xdg_data_home_then_the_home_folder(
        string? overridePath, string? dataHome, string? home, string expected)
    {
        var variables = dataHome is null ? null : new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome };

        Assert.Equal(expected, DataFolder.Resolve(overridePath, new FakeEnvironment(home, variables)));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        string resolved = DataFolder.Resolve("saves/dev", new FakeEnvironment("/home/pat"));

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "dev"), resolved);
    }

    [Fact]
    public void Without_any_home_the_data_goes_under_the_temp_folder()
    {
        string resolved = DataFolder.Resolve(null, new FakeEnvironment(null));

        Assert.Equal(Path.Combine(Path.GetTempPath(), "brimvale"), resolved);
    }

    [Fact]
    public void The_folder_is_created_only_on_demand()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(null, new FakeEnvironment(temp.Path, new() { ["XDG_DATA_HOME"] = temp.File("deep/share") }));

        // Constructing the object leaves the disk alone; EnsureExists makes the folder and returns
        // its path.
        Assert.False(Directory.Exists(folder.Path));
        Assert.Equal(folder.Path, folder.EnsureExists());
        Assert.True(Directory.Exists(temp.File("deep/share/brimvale")));
        Assert.Equal(temp.File("deep/share/brimvale/prefs.json"), folder.GetFilePath("prefs.json"));
    }
}
