using System.Buffers.Binary;
using Fireteam.Desktop;

// Writes into the folder given: fireteam.png (beside the Linux .desktop file), fireteam.icns (in the macOS bundle),
// fireteam.ico (built into the Windows program, so its file shows the game's icon) and options.txt (the command line's
// options as --help prints them, for the packages' README.txt).
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Fireteam.PackageFiles FOLDER (a folder that is there)");
    return 2;
}
var png = Path.Combine(args[0], "fireteam.png");
if (!WindowIcon.ExportPng(png))
{
    Console.Error.WriteLine($"cannot write {png}");
    return 1;
}
var pngBytes = File.ReadAllBytes(png);
File.WriteAllBytes(Path.Combine(args[0], "fireteam.icns"), Icns(pngBytes));
File.WriteAllBytes(Path.Combine(args[0], "fireteam.ico"), Ico(pngBytes));
File.WriteAllText(Path.Combine(args[0], "options.txt"), CommandLineParser.Usage());
return 0;

// An icon family of one 256x256 PNG entry ("ic08"): a header of magic and length, then the entry with its own.
static byte[] Icns(byte[] png)
{
    var file = new byte[16 + png.Length];
    "icns"u8.CopyTo(file);
    BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
    "ic08"u8.CopyTo(file.AsSpan(8));
    BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(12), 8 + png.Length);
    png.CopyTo(file, 16);
    return file;
}

// An icon file of one 256x256 PNG image: the directory (reserved 0, type 1 for an icon, one image), its entry (0 stands
// for 256 in width and height; 1 plane, 32 bits a pixel, the image's length and where it starts), then the PNG itself.
static byte[] Ico(byte[] png)
{
    const int headerLength = 6 + 16;
    var file = new byte[headerLength + png.Length];
    BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(10), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), 32);
    BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(14), png.Length);
    BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(18), headerLength);
    png.CopyTo(file, headerLength);
    return file;
}
