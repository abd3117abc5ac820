using System.Globalization;
using System.Text;

namespace Fireteam.Game.Services;

/// <summary>The result of one level as the analytics services receive it.</summary>
public sealed class LevelReport
{
    /// <summary>Always 1: the game has one world of battles.</summary>
    public int Level { get; set; } = 1;

    /// <summary>The record's battle number when the result is reported.</summary>
    public int Battle { get; set; }

    /// <summary>"win" or "loss".</summary>
    public string Success { get; set; } = "";

    /// <summary>One compact object, members in this order, no white space: <c>{"Level":1,"Battle":3,"Success":"win"}</c>.</summary>
    public string ToJson()
    {
        var json = new StringBuilder("{\"Level\":");
        json.Append(Level.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"Battle\":").Append(Battle.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"Success\":");
        AppendString(json, Success);
        return json.Append('}').ToString();
    }

    private static void AppendString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case < ' ': json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: json.Append(c); break;
            }
        }
        json.Append('"');
    }
}
