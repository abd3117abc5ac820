namespace Fireteam.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it fires, or until reset.</summary>
    Trigger,
    Integer,
    Bool,
}
