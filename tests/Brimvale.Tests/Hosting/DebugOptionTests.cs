/*
 * Opens a headless session with the debug option on and off and checks that the tuning button is
 * shown to match.
 */
using Brimvale.Hosting;
using Corvask.Brimvale.UI;

namespace Brimvale.Tests.Hosting;

public class DebugOptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_option_shows_the_tuning_button_for_the_run(bool debug)
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-debug-").FullName;
        try
        {
            // The session is disposed when the try block ends, before the folder it uses is
            // deleted.
            using var session = GameSession.Open(new LaunchOptions { Headless = true, DataDir = folder, Debug = debug }, TextWriter.Null)!;
            Assert.Equal(debug, TuningButtonSwitch.IsShown(session.Runtime));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
