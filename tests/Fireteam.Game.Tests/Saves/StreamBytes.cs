namespace Fireteam.Game.Tests.Saves;

/// <summary>Byte helpers for hand-made damage to a stream.</summary>
internal static class StreamBytes
{
    /// <summary>Bytes from hex pairs separated by spaces: "09 03 00 00 00".</summary>
    public static byte[] Hex(string pairs) => Convert.FromHexString(pairs.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>The stream with the first occurrence of <paramref name="find"/> replaced; the sequence must be there.</summary>
    public static byte[] Replace(byte[] data, string find, string with)
    {
        var pattern = Hex(find);
        var at = data.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0, $"{find} is not in the stream");
        return [.. data.AsSpan(0, at), .. Hex(with), .. data.AsSpan(at + pattern.Length)];
    }
}
