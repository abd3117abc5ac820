namespace Fireteam.Platform.Services;

/// <summary>One named parameter of an app-platform analytics event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, long integer, string? text)
    {
        Name = name;
        Integer = integer;
        Text = text;
    }

    public string Name { get; }

    /// <summary>The value when <see cref="Text"/> is null.</summary>
    public long Integer { get; }

    public string? Text { get; }

    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, 0, value ?? throw new ArgumentNullException(nameof(value)));
}
