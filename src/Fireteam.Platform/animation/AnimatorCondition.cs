namespace Fireteam.Platform.Animation;

/// <summary>One test of a transition: the parameter at <paramref name="Parameter"/> of the controller against a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, int Threshold)
{
    public bool Holds(int value) => Mode switch
    {
        ConditionMode.Trigger or ConditionMode.True => value != 0,
        ConditionMode.False => value == 0,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
