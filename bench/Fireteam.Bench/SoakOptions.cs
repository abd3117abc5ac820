using System.Globalization;

namespace Fireteam.Bench;

/// <summary>
/// What a soak plays: <c>[--runs N] [--jobs J] [SEED ...]</c>. N runs of 21 battles on each seed (5 unless given), the
/// seeds played by J programs at once (as many as there are seeds unless given, at most half the machine's cores), and
/// without a seed one drawn at random and printed, so a failure can be played again.
/// </summary>
public sealed record SoakOptions(int Runs, int Jobs, IReadOnlyList<int> Seeds)
{
    public const int DefaultRuns = 5;

    public static SoakOptions Parse(string[] args)
    {
        int? runs = null;
        int? jobs = null;
        var seeds = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs":
                    runs = Positive(args, ++i);
                    break;
                case "--jobs":
                    jobs = Positive(args, ++i);
                    break;
                default:
                    seeds.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (seeds.Count == 0) seeds.Add(Random.Shared.Next(1, 100_000));
        return new SoakOptions(runs ?? DefaultRuns, jobs ?? Math.Min(seeds.Count, Math.Max(1, Environment.ProcessorCount / 2)), seeds);
    }

    private static int Positive(string[] args, int at)
    {
        if (at >= args.Length || !int.TryParse(args[at], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            throw new ArgumentException($"{args[at - 1]} needs a positive whole number");
        }
        return value;
    }
}
