using Fireteam.SaveChild;

// Saves without pause until it is killed; the crash-safety tests kill it at random moments and read what it left.
// Every line it prints is flushed at once: "fresh", "loaded N", "saved N" or "damaged REASON".
if (args.Length != 2 || args[0] is not (SaveLoop.Mode or PreferenceLoop.Mode))
{
    Console.Error.WriteLine($"usage: Fireteam.SaveChild {SaveLoop.Mode}|{PreferenceLoop.Mode} DATA_DIR");
    return 2;
}
if (args[0] == SaveLoop.Mode) SaveLoop.Run(args[1]);
else PreferenceLoop.Run(args[1]);
return 0;
