using System.Numerics;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// One draw group's per-instance transforms on the GPU, kept from frame to frame and grown when the group outgrows
/// it: making and deleting a buffer for every call costs software GL more than the draw.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;
    private const int GlFloat = 0x1406;

    private uint _id;
    private int _capacity;

    /// <summary>Uploads the first <paramref name="count"/> transforms and points the four matrix columns from <paramref name="location"/> at them, one per instance.</summary>
    public void Bind(Matrix4x4[] transforms, int count, uint location)
    {
        fixed (Matrix4x4* data = transforms)
        {
            if (count > _capacity)
            {
                Dispose();
                _capacity = transforms.Length;
                _id = Rlgl.LoadVertexBuffer(data, _capacity * MatrixBytes, true);
            }
            else Rlgl.UpdateVertexBuffer(_id, data, count * MatrixBytes, 0);
        }
        Rlgl.EnableVertexBuffer(_id);
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, GlFloat, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
    }

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}
