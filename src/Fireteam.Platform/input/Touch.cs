using System.Numerics;

namespace Fireteam.Platform.Input;

/// <summary>One finger on the screen: a stable id while it stays down, and its position in pixels (x right, y up).</summary>
public readonly record struct Touch(int Id, Vector2 Position);
