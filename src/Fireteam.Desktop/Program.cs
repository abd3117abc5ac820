using Fireteam.Desktop;
using Fireteam.Platform.Storage;

var line = CommandLineParser.Parse(args, out var error);
if (line is null)
{
    Console.Error.WriteLine(error);
    Console.Error.Write(CommandLineParser.Usage());
    return 2;
}

using var startup = GameStartup.Start(line);
if (line.Headless)
{
    startup.RunHeadless(line.Frames);
    return 0;
}

var preferences = PreferenceStore.Current!;
// A size on the command line wins over the last window's size and place.
using var host = WindowHost.Open(startup.World, line.Width, line.Height, line.Fullscreen, line.SizeGiven ? null : WindowPlacement.Read(preferences));
if (host is null) return 1;
host.Run(line.Frames, line.Screenshot, () => startup.Finished);
// Counted runs (screenshots, checks) leave the player's window where it was.
if (line.Frames is null) host.Placement.Write(preferences);
return 0;
