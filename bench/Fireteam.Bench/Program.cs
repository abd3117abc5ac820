using System.Reflection;
using Fireteam.Bench;
using Fireteam.Platform.Physics;

// As the program does, so a run of a bench repeats the same physics.
PhysicsHashSeed.Fix();

// Every benchmark is a class of this assembly implementing IBenchmark; name one, or "all".
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("usage: Fireteam.Bench NAME|all [options]");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    return 2;
}

var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named {args[0]}");
    return 2;
}
foreach (var benchmark in chosen)
{
    Console.WriteLine($"== {benchmark.Name}");
    benchmark.Run(args[1..]);
}
return 0;
