using System.Diagnostics;
using System.Text.RegularExpressions;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>
/// One thread of the campaign: mutates an input from its corpus, reads it with the game's save reader, saves and reads
/// back every record it accepts, and judges what happened. The corpus grows by every input that the reader accepts or refuses for a reason not seen before (numbers
/// aside), a cheap stand-in for coverage that leads mutations deeper into the format.
/// </summary>
internal sealed partial class FuzzWorker
{
    public const long AllocationLimit = 64L * 1024 * 1024;

    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(1);

    private const int LargestCorpus = 2048;

    private readonly Random _random;
    private readonly FuzzMutator _mutator;
    private readonly List<byte[]> _corpus;
    private readonly HashSet<string> _outcomes = [];
    private readonly FuzzFindings _findings;
    private readonly Thread _thread;

    // Read by the watchdog: the start of the parse under way (0 between parses) and its input.
    private long _parseStartedAt;
    private byte[]? _current;

    private volatile bool _stopping;

    public FuzzWorker(int seed, IReadOnlyList<byte[]> seeds, FuzzFindings findings)
    {
        _random = new Random(seed);
        _mutator = new FuzzMutator(_random);
        _corpus = [.. seeds];
        _findings = findings;
        _thread = new Thread(Loop) { IsBackground = true, Name = $"fuzz {seed}" };
    }

    public long Executions { get; private set; }

    public long Accepted { get; private set; }

    /// <summary>Accepted inputs whose record the game's save did not bring back the same.</summary>
    public long RoundTripFailures { get; private set; }

    /// <summary>Bytes allocated by the most allocating parse so far, and that input's length in bytes.</summary>
    public long LargestAllocation { get; private set; }

    public int LargestAllocationInput { get; private set; }

    public double SlowestParseSeconds { get; private set; }

    /// <summary>Set by the watchdog when the worker is stuck in a parse; a stuck thread cannot be stopped, only left behind.</summary>
    public bool Abandoned { get; set; }

    public int CorpusSize
    {
        get { lock (_outcomes) return _corpus.Count; }
    }

    public void Start() => _thread.Start();

    public void Stop()
    {
        _stopping = true;
        _thread.Join(HangLimit * 2);
    }

    public void AddOutcomesTo(HashSet<string> all)
    {
        lock (_outcomes) all.UnionWith(_outcomes);
    }

    /// <summary>The input of a parse that has run longer than <paramref name="limit"/>, or null.</summary>
    public byte[]? StuckOn(TimeSpan limit)
    {
        var started = Volatile.Read(ref _parseStartedAt);
        if (started == 0 || Stopwatch.GetElapsedTime(started) < limit) return null;
        return Volatile.Read(ref _current);
    }

    private void Loop()
    {
        while (!_stopping)
        {
            byte[] input;
            lock (_outcomes) input = _mutator.Mutate(_corpus[_random.Next(_corpus.Count)], _corpus[_random.Next(_corpus.Count)]);
            var outcome = Parse(input);
            Executions++;
            if (outcome is null) continue;
            lock (_outcomes)
            {
                if (!_outcomes.Add(outcome)) continue;
                if (_corpus.Count < LargestCorpus) _corpus.Add(input);
                else _corpus[_random.Next(_corpus.Count)] = input;
            }
        }
    }

    /// <summary>
    /// Reads one input and, when the reader takes it, saves and reads back its record; returns what became of it
    /// ("accepted" or the refusal's reason), or null after a finding. The watchdog watches both; the limits of
    /// allocation and time are the read's.
    /// </summary>
    private string? Parse(byte[] input)
    {
        Volatile.Write(ref _current, input);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Volatile.Write(ref _parseStartedAt, started);
        SaveModel? record = null;
        string? outcome;
        try
        {
            record = SaveFileReader.Read(input);
            Accepted++;
            outcome = "accepted";
        }
        catch (SaveFileException e)
        {
            outcome = Numbers().Replace(e.Message, "#");
        }
        catch (Exception e)
        {
            _findings.Add("crash", input, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            outcome = null;
        }
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > LargestAllocation)
        {
            LargestAllocation = allocated;
            LargestAllocationInput = input.Length;
        }
        if (seconds > SlowestParseSeconds) SlowestParseSeconds = seconds;
        if (allocated > AllocationLimit) _findings.Add("allocation", input, $"one parse allocated {allocated} bytes");
        if (seconds > HangLimit.TotalSeconds) _findings.Add("slow", input, $"one parse took {seconds:0.000} s");
        if (record is not null && !RoundTrips(input, record)) outcome = null;
        Volatile.Write(ref _parseStartedAt, 0);
        return outcome;
    }

    /// <summary>Whether the record comes back the same from the game's save of it; a finding when it does not.</summary>
    private bool RoundTrips(byte[] input, SaveModel record)
    {
        string? problem;
        try
        {
            problem = FuzzRoundTrip.Problem(record);
        }
        catch (Exception e)
        {
            problem = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        if (problem is null) return true;
        RoundTripFailures++;
        _findings.Add("roundtrip", input, problem);
        return false;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();
}
