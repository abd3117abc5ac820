using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Fireteam.Content.Tests.Desktop;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>The built Linux package unpacked once into a temporary folder, and its program run with an environment of only what a test gives.</summary>
public sealed class UnpackedLinuxPackage : IDisposable
{
    public UnpackedLinuxPackage()
    {
        Folder = Directory.CreateTempSubdirectory("fireteam-package-").FullName;
        if (BuiltPackages.Version is null) return;
        using (var archive = new GZipStream(File.OpenRead(BuiltPackages.Archive("linux-x64")), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(archive, Folder, overwriteFiles: false);
        }
        Program = Path.Combine(Folder, BuiltPackages.TopFolder("linux-x64"), "fireteam");
    }

    public string Folder { get; }

    /// <summary>The packaged program, "fireteam" in the package's folder.</summary>
    public string Program { get; } = "";

    /// <summary>Runs the packaged program in <paramref name="workingDirectory"/> with nothing in its environment but <paramref name="environment"/>, as env -i would.</summary>
    public ChildProgram.Result Run(IReadOnlyList<(string Name, string Value)> environment, string workingDirectory, params string[] args) =>
        ChildProgram.Run(StartInfo(environment, workingDirectory, args));

    /// <summary>Starts the packaged program as <see cref="Run"/> does and leaves it running, its output read and dropped; the caller ends it.</summary>
    public Process Start(IReadOnlyList<(string Name, string Value)> environment, string workingDirectory, params string[] args)
    {
        var process = Process.Start(StartInfo(environment, workingDirectory, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private ProcessStartInfo StartInfo(IReadOnlyList<(string Name, string Value)> environment, string workingDirectory, string[] args)
    {
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.Environment.Clear();
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
