using System.Reflection;

namespace Fireteam.Desktop;

/// <summary>The game's version as the build stamped it (with the source revision when the build knew it).</summary>
internal static class ProgramVersion
{
    public static readonly string Text =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What "--version" prints and the log opens with.</summary>
    public static string Line => "Fireteam " + Text;
}
