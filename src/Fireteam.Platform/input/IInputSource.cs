namespace Fireteam.Platform.Input;

/// <summary>Where a frame's input comes from: the window's devices, a built-in player's finger, a recording played back.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into <paramref name="frame"/>, which comes holding what sources before it wrote.</summary>
    void Read(InputFrame frame);
}
