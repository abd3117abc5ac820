using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Battle;

/// <summary>
/// Bytes allocated inside the physics world's steps, its report handlers' included: read just before the world steps
/// (it steps at order 0) and added up just after, so a count of a frame's allocations can leave them out.
/// </summary>
internal sealed class PhysicsStepBytes : WorldSystem
{
    public override int Order => 1;

    public long Bytes { get; private set; }

    protected override void Attached() => World.System<Start>();

    protected override void FixedStep(float seconds) => Bytes += GC.GetAllocatedBytesForCurrentThread() - World.System<Start>().Mark;

    internal sealed class Start : WorldSystem
    {
        public override int Order => -1;

        public long Mark { get; private set; }

        protected override void FixedStep(float seconds) => Mark = GC.GetAllocatedBytesForCurrentThread();
    }
}
