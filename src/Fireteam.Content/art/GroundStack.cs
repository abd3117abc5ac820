namespace Fireteam.Content.Art;

/// <summary>
/// Heights above the ground of the tops of the flat things on a road, lowest first: the markings are painted on the
/// asphalt, and whatever lies on the road (shadows, blood, scorches) lies over them. A hundredth apart, so depth never
/// mixes two of them.
/// </summary>
internal static class GroundStack
{
    public const float AsphaltTop = 0.03f;

    public const float MarkingTop = 0.04f;

    public const float Shadow = 0.05f;

    public const float Blood = 0.06f;

    public const float Scorch = 0.07f;
}
