namespace Fireteam.Content.Art;

/// <summary>
/// One kind of house: its wall colour (an index into the wall colours), floors of 3 units, the width of its facade and
/// its depth (units), and whether its ground floor is a shop with an awning.
/// </summary>
internal readonly record struct BuildingStyle(int Wall, int Floors, float Width, float Depth, bool Shop)
{
    public const float FloorHeight = 3f;

    public float Height => Floors * FloorHeight;
}
