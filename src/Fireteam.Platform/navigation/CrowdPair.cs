namespace Fireteam.Platform.Navigation;

/// <summary>Two members of a crowd that would overlap this step, with what settling them needs worked out once for all its rounds.</summary>
internal readonly struct CrowdPair(int i, int j, float givesI, float reach)
{
    public readonly int I = i;
    public readonly int J = j;

    /// <summary>The share of the way that <see cref="I"/> gives; <see cref="J"/> gives the rest.</summary>
    public readonly float GivesI = givesI;
    public readonly float GivesJ = 1f - givesI;

    /// <summary>The distance at which the two just touch: the sum of their radii.</summary>
    public readonly float Reach = reach;
    public readonly float ReachSquared = reach * reach;
}
