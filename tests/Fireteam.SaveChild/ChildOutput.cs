namespace Fireteam.SaveChild;

/// <summary>Standard output, written through at every line so that a kill loses no line that was printed.</summary>
internal static class ChildOutput
{
    public static void Line(string text)
    {
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }
}
