namespace Fireteam.Platform.Physics;

/// <summary>World axes a body may not turn about.</summary>
[Flags]
public enum RotationLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,

    /// <summary>Turns only about the vertical axis: a character that stays upright.</summary>
    Upright = X | Z,
    All = X | Y | Z,
}
