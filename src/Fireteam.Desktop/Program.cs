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
    startup.RunHeadless(line.Frames);
    return 0;
}

using var host = WindowHost.Open(startup.World, line.Width, line.Height, line.Fullscreen);
if (host is null) return 1;
host.Run(line.Frames, line.Screenshot, () => startup.Finished);
return 0;
