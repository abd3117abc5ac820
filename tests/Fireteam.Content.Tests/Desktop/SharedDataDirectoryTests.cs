using System.Diagnostics;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Two real game processes on one data directory.</summary>
public sealed class SharedDataDirectoryTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    /// <summary>How the directory is named to both games, whether the first is killed before the second starts, and the second's exit code.</summary>
    public static TheoryData<string, bool, bool, int> Environments => new()
    {
        { "another game plays there", false, false, 1 },
        { "another game plays there, both named it through the environment", true, false, 1 },
        { "the game that played there was killed", false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void ASecondGame_OnADirectoryInUse_SaysSoInOneLineAndExitsWith1_ButAKilledGameLeavesItFree(string environment, bool fromEnvironment, bool killFirst, int code)
    {
        using var run = new ProgramRun { DirectoryFromEnvironment = fromEnvironment };
        using var first = run.Start("--headless", "--frames", "100000000", "--seed", "2");
        try
        {
            // The save file is written after the directory is taken: from then on the first game holds it.
            var saveFile = Path.Combine(run.DataDirectory, "SaveData.dat");
            var clock = Stopwatch.StartNew();
            while (!File.Exists(saveFile) && !first.HasExited && clock.Elapsed < StartLimit) Thread.Sleep(20);
            Assert.True(File.Exists(saveFile), $"{environment}: the first game wrote no save file (exited: {first.HasExited})");
            if (killFirst)
            {
                first.Kill();
                first.WaitForExit();
            }

            run.Run(withDisplay: false, "--headless", "--frames", "30");

            Assert.True(code == run.ExitCode, $"{environment}: exit code {run.ExitCode}, not {code}: {run.Errors}");
            if (code == 0) return;
            Assert.Equal($"the data directory {run.DataDirectory} is in use by another running game" + Environment.NewLine, run.Errors);
            Assert.Empty(run.Output);
            Assert.False(first.HasExited, "the first game stopped when the second was refused");
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
    }
}
