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

    // Made full size up front, so the new values of a battle's hits never grow it.
    private static readonly Dictionary<float, string> Texts = new(CacheLimit);
    private static CultureInfo? _culture;

    /// <summary>Widened to double, rounded to one decimal place with ties to even, narrowed back.</summary>
    public static float Round(float hp) => (float)Math.Round((double)hp, 1, MidpointRounding.ToEven);

    public static string Format(float shown)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            Texts.Clear();
            _culture = culture;
        }
        if (Texts.TryGetValue(shown, out var text)) return text;
        text = shown.ToString(culture);
        if (Texts.Count < CacheLimit) Texts[shown] = text;
        return text;
    }
}
