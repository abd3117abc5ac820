using Fireteam.FontChild;

// Loads each font file named as the game loads its font, with raylib's TrueType loader, but with the file's last byte
// just before memory that cannot be read: a read past the file's end crashes at once instead of going unseen. Prints
// "loaded NAME" after each file (flushed, so a crash shows which file it was) or "refused NAME" when the loader gave up.
if (args.Length == 0 || !OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("usage (Linux): Fireteam.FontChild FONT_FILE...");
    return 2;
}
foreach (var path in args)
{
    Console.Out.WriteLine((GuardedFontLoad.Load(File.ReadAllBytes(path)) ? "loaded " : "refused ") + Path.GetFileName(path));
    Console.Out.Flush();
}
return 0;
