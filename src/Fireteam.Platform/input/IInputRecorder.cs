namespace Fireteam.Platform.Input;

/// <summary>Sees every frame's input as it enters the world.</summary>
public interface IInputRecorder
{
    void Record(InputFrame frame);
}
