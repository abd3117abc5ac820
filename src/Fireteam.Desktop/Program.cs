using Fireteam.Desktop;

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
    // The same loop without a window: fixed frames of 1/60 s, as fast as they run.
    for (var frame = 0; line.Frames is not { } frames || frame < frames; frame++) startup.World.RunFrame(1f / 60f);
    return 0;
}

using var host = WindowHost.Open(startup.World, line.Width, line.Height, line.Fullscreen);
if (host is null) return 1;
host.Run(line.Frames, line.Screenshot);
return 0;
