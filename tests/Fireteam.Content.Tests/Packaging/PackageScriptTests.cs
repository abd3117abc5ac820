using System.Diagnostics;
using Fireteam.Content.Tests.Desktop;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>
/// scripts/package.sh when a step fails: one line naming it, a non-zero exit, and the output folder as it was. A stand-in
/// for dotnet plays the builds (quickly, with files of its own) and fails the step a test asks it to.
/// </summary>
public sealed class PackageScriptTests : IDisposable
{
    /// <summary>Writes what "dotnet run" and "dotnet publish" would, and fails with FAIL_ON (a dotnet command, or the target to publish).</summary>
    private const string StandInDotnet = """
        #!/bin/sh
        case "$1" in
          run)
            for folder; do :; done
            [ "$FAIL_ON" = run ] && { echo "error: the icon could not be written"; exit 1; }
            echo png > "$folder/fireteam.png"; echo icns > "$folder/fireteam.icns"; echo ico > "$folder/fireteam.ico"; printf 'usage\n  --help  the options\n' > "$folder/options.txt" ;;
          publish)
            target=""; out=""
            while [ $# -gt 0 ]; do
              case "$1" in -r) target=$2; shift ;; -o) out=$2; shift ;; esac
              shift
            done
            [ "$FAIL_ON" = "$target" ] && { echo "error: $target did not build"; exit 1; }
            mkdir -p "$out"
            case "$target" in
              win-*) echo exe > "$out/Fireteam.exe"; echo dll > "$out/raylib.dll" ;;
              osx-*) echo exe > "$out/Fireteam"; echo dylib > "$out/libraylib.dylib" ;;
              *) echo exe > "$out/Fireteam"; echo so > "$out/libraylib.so" ;;
            esac ;;
          *) echo "the stand-in does not do $1"; exit 1 ;;
        esac
        """;

    private readonly string _work = Directory.CreateTempSubdirectory("fireteam-package-script-").FullName;

    public PackageScriptTests()
    {
        File.WriteAllText(StandIn, StandInDotnet.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        // A newly written file has no execute bit, and setting a Unix mode throws on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(StandIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.CreateDirectory(Output);
        // A package already there lets the tests show that a run neither removes it nor, when it
        // fails, adds anything beside it.
        File.WriteAllText(Path.Combine(Output, "earlier.zip"), "an earlier package");
    }

    private string StandIn => Path.Combine(_work, "dotnet");

    private string Output => Path.Combine(_work, "dist");

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>The version given, the targets, the step the stand-in fails, the exit code and the line printed.</summary>
    public static TheoryData<string, string, string, int, string> Failures => new()
    {
        { "1.0 beta", "linux-x64", "", 2, "package.sh: '1.0 beta' is not a version like 1.2.0 or 1.2.0-beta.1" },
        { "1.2.0", "linux-x64 amiga-m68k", "", 2, "package.sh: unknown target 'amiga-m68k' (the targets: linux-x64 win-x64 osx-arm64 osx-x64)" },
        { "1.2.0", "linux-x64", "run", 1, "package.sh: writing the icon and the options failed (its output is in {log})" },
        { "1.2.0", "win-x64 osx-arm64", "osx-arm64", 1, "package.sh: publishing osx-arm64 trimmed failed (its output is in {log})" },
    };

    [LinuxTheory("a shell to run the script")]
    [MemberData(nameof(Failures))]
    public void AFailedStep_IsOneLine_ANonZeroExit_AndNoArchiveInTheOutput(string version, string targets, string failOn, int code, string line)
    {
        // The log is expected here because Package points TMPDIR at the work folder.
        var log = Path.Combine(_work, "fireteam-package.log");

        var run = Package(version, targets, failOn);

        Assert.True(code == run.ExitCode, $"exit code {run.ExitCode}, not {code}: {run.Output} {run.Errors}");
        // The whole error stream is compared, so a second line, such as a failed step's own
        // output, fails the test.
        Assert.Equal(line.Replace("{log}", log, StringComparison.Ordinal), run.Errors.TrimEnd('\n'));
        Assert.Equal(["earlier.zip"], Directory.GetFileSystemEntries(Output).Select(Path.GetFileName));
        // The rows with no failing step are refused for their arguments with code 2, and their
        // line names no log to read.
        if (failOn != "") Assert.Contains("error:", File.ReadAllText(log));
    }

    [LinuxTheory("a shell to run the script")]
    [InlineData("win-x64 osx-arm64")]
    public void WithEveryStepDone_EachArchiveIsInTheOutput_AndNothingHalfMade(string targets)
    {
        var run = Package("1.2.0", targets, "");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        // Directory entries come in no promised order, so they are sorted ordinally to match the
        // list.
        Assert.Equal(["earlier.zip", "fireteam-1.2.0-osx-arm64.tar.gz", "fireteam-1.2.0-win-x64.zip"], Directory.GetFileSystemEntries(Output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private ChildProgram.Result Package(string version, string targets, string failOn)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _work,
        };
        start.ArgumentList.Add(Path.Combine(BuiltPackages.RepositoryRoot(), "scripts", "package.sh"));
        start.ArgumentList.Add(version);
        start.Environment["DOTNET"] = StandIn;
        start.Environment["PACKAGE_TARGETS"] = targets;
        start.Environment["PACKAGE_OUT"] = Output;
        start.Environment["FAIL_ON"] = failOn;
        start.Environment["TMPDIR"] = _work;
        return ChildProgram.Run(start);
    }
}
