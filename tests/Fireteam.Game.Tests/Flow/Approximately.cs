namespace Fireteam.Game.Tests.Flow;

/// <summary>Compares sequences of floats that went through float arithmetic.</summary>
public static class Approximately
{
    public static readonly IEqualityComparer<float> Floats = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-4f, _ => 0);
}
