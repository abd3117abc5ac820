namespace Fireteam.Desktop;

/// <summary>
/// One option of the command line: its name, the placeholder of its value (null for a switch), what it does, and how
/// it changes the parsed command line. <paramref name="Apply"/> throws <see cref="FormatException"/> for a bad value.
/// </summary>
public sealed record CommandLineOption(string Name, string? Value, string Help, Func<CommandLine, string, CommandLine> Apply)
{
    public bool TakesValue => Value is not null;

    public static CommandLineOption Switch(string name, string help, Func<CommandLine, CommandLine> apply) =>
        new(name, null, help, (line, _) => apply(line));
}
