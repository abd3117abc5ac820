using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>Starts the physics clock just before the physics world's fixed step (which runs at order 0).</summary>
public sealed class PhysicsStepStart : WorldSystem
{
    private PhysicsStepEnd _end = null!;

    public override int Order => -1;

    /// <summary>Runs just before the clock starts, so its work is not counted in the step.</summary>
    public Action? Before { get; set; }

    protected internal override void Attached() => _end = World.System<PhysicsStepEnd>();

    protected internal override void FixedStep(float seconds)
    {
        Before?.Invoke();
        _end.Begin();
    }
}
