namespace Fireteam.Game.Services;

/// <summary>Seconds to wait before retrying a failing ad request: 1, 2, 4, ... up to 60, and 1 again after a success.</summary>
public sealed class RetryDelay
{
    public const float FirstSeconds = 1f;

    public const float LongestSeconds = 60f;

    private float _next = FirstSeconds;

    /// <summary>Seconds handed out by the last <see cref="Next"/>; 0 before the first.</summary>
    public float Last { get; private set; }

    /// <summary>The delay for this retry; the one after it is twice as long, up to the longest.</summary>
    public float Next()
    {
        Last = _next;
        _next = Math.Min(_next * 2f, LongestSeconds);
        return Last;
    }

    public void Reset() => _next = FirstSeconds;
}
