using System.Text.Json;
using Brimvale.Hosting;

namespace Brimvale.Tests.Hosting;

/// <summary>
/// The whole loop, headless, as a new player would go round it: from an empty data folder the autopilot
/// plays every level of the catalogue in a row, working the menus between them.
/// </summary>
[Trait("Category", "LoopRuns")]
public sealed class LoopRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-loop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_autopilot_wins_every_level_in_a_row_and_the_chest_menu_opens_once_three_keys_are_stored()
    {
        var levels = RunChoices.LevelNames();
        var path = Path.Combine(_dir, "report.json");
        using var error = new StringWriter();

        var exitCode = CommandLine.Run(
            ["--headless", "--autopilot", "--levels", $"{levels.Count}", "--level-seconds", "300", "--data-dir", _dir, "--report", path],
            TextWriter.Null, error);

        Assert.Equal(0, exitCode);
        Assert.Equal("", error.ToString());
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var played = document.RootElement.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal(levels, played.Select(l => l.GetProperty("level").GetString()!));
        var keys = 0;
        var coins = 0;
        var chestMenus = 0;
        for (var i = 0; i < played.Count; i++)
        {
            var level = played[i];
            var name = levels[i];
            Assert.Empty(level.GetProperty("errors").EnumerateArray());
            // Won (perhaps on a retry), and the game's own load brought the next level.
            Assert.Equal("Stopped", level.GetProperty("finalState").GetString());
            Assert.Equal("win", level.GetProperty("endedBy").GetString());
            Assert.Equal((i + 1) % levels.Count, level.GetProperty("LevelListIndex").GetInt32());

            var storedCoins = level.GetProperty("res_coin").GetInt32();
            Assert.True(storedCoins > coins, $"{name}: the stored coins did not grow ({coins} → {storedCoins})");
            coins = storedCoins;

            // A key picked up is paid in; three stored open the chest menu before the win menu, which spends them.
            var menus = level.GetProperty("menusShown").EnumerateArray().Select(m => m.GetString()).ToList();
            if (level.GetProperty("keyCollected").GetBoolean()) keys++;
            Assert.Equal(keys >= 3, menus.Contains("ChestMenu"));
            Assert.Contains("WinMenu", menus);
            if (keys >= 3)
            {
                chestMenus++;
                Assert.True(menus.IndexOf("ChestMenu") < menus.IndexOf("WinMenu"), $"{name}: the chest menu came after the win menu");
                keys = 0;
            }
            Assert.Equal(keys, level.GetProperty("res_key").GetInt32());
        }
        Assert.True(chestMenus > 0, "no level ended with three keys stored");
    }
}
