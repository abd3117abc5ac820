using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Lays out the static world of a street under one root: the walkable floor, roads and pavements with their markings,
/// rows of houses, and props. Whatever blocks gets a static box collider on the obstacle layer, which is what the
/// navigation grid is baked from and what bullets stop on.
/// </summary>
internal sealed class StreetBuilder(string name)
{
    /// <summary>Units of height of a flat piece: asphalt, a tile or a marking.</summary>
    private const float FlatThickness = 0.02f;

    /// <summary>Centre height of the asphalt and the plaza's tiles, whose tops lie clear of the floor.</summary>
    private const float Lift = GroundStack.AsphaltTop - FlatThickness / 2f;

    /// <summary>Centre height of a marking, whose top lies over the asphalt and under whatever lies on the road.</summary>
    private const float MarkingLift = GroundStack.MarkingTop - FlatThickness / 2f;

    /// <summary>How far behind its line of sandbags the houses of a street's back end stand.</summary>
    private const float BackRowSetBack = 12f;

    private static readonly float[] FacadeWidths = [7f, 9f, 6f, 8f, 10f, 7.5f, 8.5f];

    public SceneObject Root { get; } = new(name);

    /// <summary>One solid floor under the whole street, its top at height 0, and the paving colour where nothing else lies.</summary>
    public void Floor(Vector2 min, Vector2 max, Vector4 color)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var floor = Piece("Floor", new Vector3(centre.X, -0.5f, centre.Y), 0f);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Y);
        Flat("Floor Surface", floor, new Vector3(0f, 0.5f, 0f), size, color);
    }

    /// <summary>Asphalt between two corners, with a dashed centre line along its length.</summary>
    public void Road(Vector2 min, Vector2 max, bool alongZ)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var road = Piece("Road", new Vector3(centre.X, Lift, centre.Y), 0f);
        Flat("Asphalt", road, Vector3.Zero, size, Palette.Asphalt);
        var length = alongZ ? size.Y : size.X;
        for (var s = -length / 2f + 2f; s < length / 2f - 1.5f; s += 4.5f)
        {
            const float onAsphalt = MarkingLift - Lift;
            var at = alongZ ? new Vector3(0f, onAsphalt, s) : new Vector3(s, onAsphalt, 0f);
            Flat("Dash", road, at, alongZ ? new Vector2(0.2f, 2.2f) : new Vector2(2.2f, 0.2f), Palette.Marking);
        }
    }

    /// <summary>A raised-looking pavement strip with a curb stone along its edge.</summary>
    public void Pavement(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var pavement = Piece("Pavement", new Vector3(centre.X, 0f, centre.Y), 0f);
        Flat("Slabs", pavement, new Vector3(0f, 0.09f, 0f), size, Palette.Sidewalk);
        ModelParts.Shape("Curb", pavement, ArtMeshes.Cube, Palette.Curb, new Vector3(0f, 0.04f, 0f), new Vector3(size.X + 0.2f, 0.08f, size.Y + 0.2f));
    }

    /// <summary>Large square paving tiles in two tones between two corners, laid over the floor.</summary>
    public void Plaza(Vector2 min, Vector2 max, float tile)
    {
        var plaza = Piece("Plaza", new Vector3(0f, Lift, 0f), 0f);
        var columns = (int)MathF.Round((max.X - min.X) / tile);
        var rows = (int)MathF.Round((max.Y - min.Y) / tile);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var color = (i + j) % 2 == 0 ? Palette.Paving : Palette.PavingDark;
                var at = new Vector3(min.X + (i + 0.5f) * tile, 0f, min.Y + (j + 0.5f) * tile);
                Flat("Tile", plaza, at, new Vector2(tile - 0.08f, tile - 0.08f), color);
            }
        }
    }

    /// <summary>Zebra stripes across a road running along Z (or along X), centred on a point.</summary>
    public void Crossing(Vector3 centre, float roadWidth, bool roadAlongZ)
    {
        var crossing = Piece("Crossing", centre + new Vector3(0f, MarkingLift, 0f), roadAlongZ ? 0f : 90f);
        for (var x = -roadWidth / 2f + 0.8f; x < roadWidth / 2f - 0.5f; x += 1.3f)
        {
            Flat("Stripe", crossing, new Vector3(x, 0f, 0f), new Vector2(0.7f, 3f), Palette.Marking);
        }
    }

    /// <summary>A chequered band across the road where the finish will stand.</summary>
    public void FinishLine(Vector3 centre, float width)
    {
        var line = Piece("Finish Line", centre + new Vector3(0f, MarkingLift, 0f), 0f);
        var columns = (int)(width / 0.8f);
        for (var i = 0; i < columns; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var color = (i + row) % 2 == 0 ? Palette.Marking : Palette.Charcoal;
                Flat("Square", line, new Vector3((i - (columns - 1) / 2f) * 0.8f, 0f, (row - 0.5f) * 0.8f), new Vector2(0.8f, 0.8f), color);
            }
        }
    }

    /// <summary>One house whose facade faces along <paramref name="yaw"/> (degrees; 0 faces +Z).</summary>
    public SceneObject Building(Vector3 position, float yaw, BuildingStyle style)
    {
        var building = Piece("Building", position, yaw);
        Solid(building, BuildingArt.Mesh(style), new Vector3(0f, style.Height / 2f, 0f), new Vector3(style.Width, style.Height, style.Depth));
        return building;
    }

    /// <summary>
    /// Houses side by side with their facades on the line from <paramref name="from"/> to <paramref name="to"/> (ground
    /// x, z), facing <paramref name="facing"/> (degrees; 0 faces +Z, 90 faces +X); sizes and colours vary with
    /// <paramref name="seed"/>, and the last house is cut to fit.
    /// </summary>
    public void BuildingRow(Vector2 from, Vector2 to, float facing, int seed, float depth = 8f)
    {
        var length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        var (sin, cos) = MathF.SinCos(facing * MathF.PI / 180f);
        var back = new Vector2(-sin, -cos) * (depth / 2f);
        var done = 0f;
        for (var i = 0; done < length - 0.5f; i++)
        {
            var width = MathF.Min(FacadeWidths[(seed + i * 3) % FacadeWidths.Length], length - done);
            var floors = 2 + (seed * 7 + i * 5) % 4;
            var style = new BuildingStyle((seed + i) % BuildingArt.Walls.Length, floors, width, depth, (seed + i) % 3 == 0);
            var centre = from + along * (done + width / 2f) + back;
            Building(new Vector3(centre.X, 0f, centre.Y), facing, style);
            done += width;
        }
    }

    /// <summary>
    /// Closes the street behind the squad's start at <paramref name="z"/>: a low line of sandbags across
    /// <paramref name="halfWidth"/> either side, which the squad cannot pass and the camera above and behind it sees
    /// over, and the houses of that end set well back, behind the camera, so a squad backed up to the line stays in view.
    /// </summary>
    public void BackEnd(float z, float halfWidth, float rowHalfWidth, int seed)
    {
        const float sandbagLength = 3f;
        for (var x = -halfWidth + sandbagLength / 2f; x < halfWidth; x += sandbagLength)
        {
            Prop("Sandbags", StreetProps.Sandbags(), new Vector3(x, 0f, z), 0f);
        }
        BuildingRow(new Vector2(rowHalfWidth, z - BackRowSetBack), new Vector2(-rowHalfWidth, z - BackRowSetBack), 0f, seed);
    }

    /// <summary>A prop at a place and heading (degrees); solid props block movement and bullets.</summary>
    public SceneObject Prop(string propName, PropShape shape, Vector3 position, float yaw)
    {
        var prop = Piece(propName, position, yaw);
        if (shape.IsSolid) Solid(prop, shape.Mesh, shape.ColliderCenter, shape.ColliderSize);
        else Draw(prop, shape.Mesh);
        return prop;
    }

    /// <summary>An empty named marker, such as the squad's start or the finish's place.</summary>
    public SceneObject Marker(string markerName, Vector3 position) => Piece(markerName, position, 0f);

    private SceneObject Piece(string pieceName, Vector3 position, float yaw)
    {
        var piece = new SceneObject(pieceName);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        piece.SetParent(Root);
        return piece;
    }

    private static void Solid(SceneObject prop, Mesh mesh, Vector3 centre, Vector3 size)
    {
        prop.Layer = GameLayers.Obstacles;
        Draw(prop, mesh);
        var box = prop.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Draw(SceneObject prop, Mesh mesh)
    {
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = ArtMaterials.VertexColored;
    }

    private static void Flat(string flatName, SceneObject parent, Vector3 position, Vector2 size, Vector4 color)
    {
        var flat = ModelParts.Shape(flatName, parent, ArtMeshes.Cube, color, position, new Vector3(size.X, FlatThickness, size.Y));
        flat.CastShadows = false;
    }
}
