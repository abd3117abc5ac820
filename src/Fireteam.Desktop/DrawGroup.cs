using System.Numerics;
using GameMaterial = Fireteam.Platform.Rendering.Material;
using GameMesh = Fireteam.Platform.Rendering.Mesh;

namespace Fireteam.Desktop;

/// <summary>The instances of one mesh with one material in a frame: their transforms (row by row, as GL reads a matrix column by column) and their GPU copy.</summary>
internal sealed class DrawGroup(GameMesh mesh, GameMaterial material) : IDisposable
{
    public GameMesh Mesh { get; } = mesh;

    public GameMaterial Material { get; } = material;

    /// <summary>Grows and is reused frame after frame; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

    public int Count { get; set; }

    public InstanceBuffer Instances { get; } = new();

    /// <summary>Some renderer used this mesh and material this frame, drawn or left outside the view.</summary>
    public bool Used { get; set; }

    /// <summary>Nothing of it lets the view through: neither its material nor any of its corners is see-through.</summary>
    public bool Opaque
    {
        get
        {
            RefreshShape();
            return Material.Color.W >= 1f && !_clearCorners;
        }
    }

    private int _boundsVersion = -1;
    private Vector3 _centre;
    private float _radius;
    private bool _clearCorners;

    /// <summary>The sphere round the mesh, in its own space, worked out again when the mesh changes.</summary>
    public (Vector3 Centre, float Radius) Bounds()
    {
        RefreshShape();
        return (_centre, _radius);
    }

    private void RefreshShape()
    {
        if (_boundsVersion != Mesh.Version)
        {
            var (min, max) = Mesh.Bounds();
            _centre = (min + max) * 0.5f;
            var furthest = 0f;
            foreach (var p in Mesh.Positions) furthest = MathF.Max(furthest, Vector3.DistanceSquared(p, _centre));
            _radius = MathF.Sqrt(furthest);
            _clearCorners = Mesh.Colors is { } colors && Array.Exists(colors, c => c.W < 1f);
            _boundsVersion = Mesh.Version;
        }
    }

    /// <summary>Scene units from the camera to each of this frame's instances, beside <see cref="Transforms"/>.</summary>
    private float[] _depths = new float[16];

    /// <summary>An instance of this frame at <paramref name="depth"/> scene units from the camera.</summary>
    public void Add(Matrix4x4 transform, float depth)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, Count * 2);
            Transforms = grown;
            Array.Resize(ref _depths, Count * 2);
        }
        _depths[Count] = depth;
        Transforms[Count++] = transform;
    }

    /// <summary>Puts this frame's instances nearest first, so the depth test spares software GL the pixels of those behind.</summary>
    public void SortNearestFirst() => Array.Sort(_depths, Transforms, 0, Count);

    public void Dispose() => Instances.Dispose();
}
