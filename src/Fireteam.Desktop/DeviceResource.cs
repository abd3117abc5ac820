using System.Collections.Concurrent;

namespace Fireteam.Desktop;

/// <summary>
/// Something uploaded to the GPU or the audio device for one game object. When that object is collected, this copy's finalizer queues it,
/// and the drawing thread releases it at the next frame (GL and audio calls belong to that thread).
/// </summary>
internal abstract class DeviceResource
{
    private static readonly ConcurrentQueue<DeviceResource> Collected = new();

    private bool _released;

    ~DeviceResource() => Collected.Enqueue(this);

    /// <summary>Releases every copy whose owner has gone since the last call.</summary>
    public static void ReleaseCollected()
    {
        while (Collected.TryDequeue(out var resource)) resource.Release();
    }

    /// <summary>Once; later calls do nothing.</summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        GC.SuppressFinalize(this);
        Free();
    }

    protected abstract void Free();
}
