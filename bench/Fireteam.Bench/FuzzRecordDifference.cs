using System.Reflection;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>
/// Where two progress records differ, through their public properties, so a member added later is compared too:
/// floats and dates by their bits, arrays element by element.
/// </summary>
internal static class FuzzRecordDifference
{
    /// <summary>The path to the first difference and the two values there, or null when the records hold the same.</summary>
    public static string? Between(object? expected, object? actual)
    {
        if (expected is null || actual is null) return expected is null && actual is null ? null : Values(expected, actual);
        switch (expected)
        {
            case float single:
                return SlotValue.Of(single) == SlotValue.Of((float)actual) ? null : Values(expected, actual);
            case DateTime date:
                return SlotValue.Of(date) == SlotValue.Of((DateTime)actual) ? null : Values(SlotValue.Of(date), SlotValue.Of((DateTime)actual));
            case int or bool:
                return expected.Equals(actual) ? null : Values(expected, actual);
            case int[] values:
                return values.AsSpan().SequenceEqual((int[])actual) ? null : ArrayDifference(values, (Array)actual);
            case Array elements:
                return ArrayDifference(elements, (Array)actual);
            default:
                foreach (var property in expected.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (Between(property.GetValue(expected), property.GetValue(actual)) is { } difference) return "." + property.Name + difference;
                }
                return null;
        }
    }

    private static string? ArrayDifference(Array expected, Array actual)
    {
        if (expected.Length != actual.Length) return $".Length{Values(expected.Length, actual.Length)}";
        for (var i = 0; i < expected.Length; i++)
        {
            if (Between(expected.GetValue(i), actual.GetValue(i)) is { } difference) return $"[{i}]{difference}";
        }
        return null;
    }

    private static string Values(object? expected, object? actual) => $": {expected ?? "absent"} against {actual ?? "absent"}";
}
