namespace Fireteam.Platform.Core;

/// <summary>
/// Work for the whole process (a picture for a shared cache), started without the flow of execution that asked for
/// it: it carries no current world or log sinks, so what it leaves behind holds on to no world.
/// </summary>
public static class DetachedWork
{
    public static Task Run(Action work)
    {
        if (ExecutionContext.IsFlowSuppressed()) return Task.Run(work);
        using (ExecutionContext.SuppressFlow()) return Task.Run(work);
    }
}
