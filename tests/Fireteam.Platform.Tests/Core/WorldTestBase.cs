using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

/// <summary>A fresh world per test, torn down afterwards, with the log captured and standard output quiet.</summary>
public abstract class WorldTestBase : IDisposable
{
    protected WorldTestBase()
    {
        Log.ConsoleEnabled = false;
        World = new World();
        Logs = new LogCapture();
    }

    protected World World { get; }

    protected LogCapture Logs { get; }

    protected List<string> Journal { get; } = [];

    /// <summary>The journal without physics steps, for tests about other moments.</summary>
    protected List<string> FrameMoments => Journal.Where(m => !m.EndsWith(".PhysicsStep", StringComparison.Ordinal)).ToList();

    public virtual void Dispose()
    {
        World.Dispose();
        Logs.Dispose();
    }
}
