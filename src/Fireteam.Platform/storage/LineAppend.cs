namespace Fireteam.Platform.Storage;

/// <summary>What became of one append to a <see cref="RotatingLineFile"/>.</summary>
public enum LineAppend
{
    /// <summary>Written, as the one before it was.</summary>
    Written,

    /// <summary>Written after one or more appends were refused.</summary>
    Resumed,

    /// <summary>Refused, the first since the last written one.</summary>
    Stopped,

    /// <summary>Refused again.</summary>
    Dropped,
}
