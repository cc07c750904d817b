using System.Diagnostics;
using Corvask.Engine.Logging;
using Corvask.Engine.Storage;

namespace Corvask.Engine.Tests.Storage;

/// <summary>
/// A child process that saves settings in a tight loop until it is killed, so a test can stop a real save
/// at an arbitrary instant. The test assembly is its own executable: <see cref="Main"/> is the entry point.
/// </summary>
internal static class PrefsWriterProcess
{
    private const string Command = "write-prefs-until-killed";
    private const int KeyCount = 100;

    // Large enough that a save takes a while, so kills land inside writes as well as between them.
    private const int PaddingLength = 300_000;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Command)
        {
            WriteForever(args[1]);
        }

        return 0;
    }

    public static void RunAndKill(string dataFolder, int killAfterMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PrefsWriterProcess).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(dataFolder);

        using var process = Process.Start(start)!;
        try
        {
            Assert.Equal("saved", process.StandardOutput.ReadLine()); // at least one save is complete
            Thread.Sleep(killAfterMilliseconds); // varies where in the save loop the kill lands
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public static void AssertOneCompleteGeneration(KeyValueStore store)
    {
        int generation = store.GetInt("generation");
        Assert.True(generation >= 1);
        for (int k = 0; k < KeyCount; k++)
        {
            Assert.Equal(generation, store.GetInt(KeyName(k)));
        }

        Assert.Equal(Padding(generation), store.GetString("padding"));
    }

    private static void WriteForever(string dataFolder)
    {
        var store = new KeyValueStore(new DataFolder(dataFolder), new Log(new StandardErrorSink()));
        int generation = store.GetInt("generation");
        bool announced = false;
        while (true)
        {
            generation++;
            for (int k = 0; k < KeyCount; k++)
            {
                store.SetInt(KeyName(k), generation);
            }

            store.SetString("padding", Padding(generation));
            store.SetInt("generation", generation);
            store.Save();
            if (!announced)
            {
                announced = true;
                Console.Out.WriteLine("saved");
                Console.Out.Flush();
            }
        }
    }

    private static string KeyName(int k) => $"key{k:D3}";

    private static string Padding(int generation) => new((char)('a' + (generation % 26)), PaddingLength);
}
