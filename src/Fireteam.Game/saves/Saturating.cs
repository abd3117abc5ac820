namespace Fireteam.Game.Saves;

/// <summary>Whole-number sums and products that stop at the ends of the 32-bit range instead of wrapping round.</summary>
internal static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
