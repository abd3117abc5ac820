using System.Runtime.InteropServices;

namespace Fireteam.Desktop;

/// <summary>
/// The Windows package is a windowed program, so a double-click opens no console beside the game; started from a
/// terminal, it writes its lines (--version, --help, a bad option, the log) to that terminal's console instead.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>
    /// On Windows, when the program has no standard output of its own (a windowed program started without redirection),
    /// joins the console of the process that started it, if that has one. Must run before anything writes to the console.
    /// </summary>
    public static void JoinTheStartersConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(StandardOutput);
        if (output != 0 && output != -1) return;
        // Fails quietly when the starter has no console (a double-click): the lines then go nowhere, as before.
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
