using System.Numerics;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>Where an element sits in its parent: an anchor point (fractions of the parent), the offset from it and the size, canvas units.</summary>
internal readonly record struct UiSpot(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public UiSpot(float anchorX, float anchorY, float x, float y, float width, float height)
        : this(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height))
    {
    }

    public void Apply(RectTransform rect) => rect.Place(Anchor, Position, Size);
}
