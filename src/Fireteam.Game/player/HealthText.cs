using System.Globalization;

namespace Fireteam.Game.Player;

/// <summary>
/// Health as a bar shows it: one decimal place, ties to the even digit, in the general format of the current culture.
/// The texts are kept per value, so bars taking hit after hit do not make a new string each time.
/// </summary>
public static class HealthText
{
    /// <summary>Texts kept at most; beyond it a value is written afresh each time.</summary>
    private const int CacheLimit = 4096;

    // Each thread its own texts, so worlds run side by side on different threads never share the dictionary; made full
    // size at once, so the new values of a battle's hits never grow it.
    [ThreadStatic] private static Dictionary<float, string>? t_texts;
    [ThreadStatic] private static CultureInfo? t_culture;

    /// <summary>Widened to double, rounded to one decimal place with ties to even, narrowed back.</summary>
    public static float Round(float hp) => (float)Math.Round((double)hp, 1, MidpointRounding.ToEven);

    public static string Format(float shown)
    {
        var culture = CultureInfo.CurrentCulture;
        var texts = t_texts ??= new(CacheLimit);
        if (!ReferenceEquals(culture, t_culture))
        {
            texts.Clear();
            t_culture = culture;
        }
        if (texts.TryGetValue(shown, out var text)) return text;
        text = shown.ToString(culture);
        if (texts.Count < CacheLimit) texts[shown] = text;
        return text;
    }
}
