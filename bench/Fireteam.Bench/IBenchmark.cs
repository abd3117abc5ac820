namespace Fireteam.Bench;

/// <summary>One benchmark of the suite; <c>dotnet run --project bench/Fireteam.Bench -c Release -- NAME</c> runs it.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
