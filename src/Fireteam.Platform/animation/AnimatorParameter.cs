namespace Fireteam.Platform.Animation;

/// <summary>A named input of a state machine; booleans and triggers hold 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue);
