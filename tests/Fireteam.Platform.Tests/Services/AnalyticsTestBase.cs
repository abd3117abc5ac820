using System.Text.Json;
using Fireteam.Platform.Storage;
using Fireteam.Platform.Tests.Core;

namespace Fireteam.Platform.Tests.Services;

/// <summary>A fresh world over a temporary data directory, and the analytics journal's lines as the file holds them.</summary>
public abstract class AnalyticsTestBase : WorldTestBase
{
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "fireteam-analytics-" + Guid.NewGuid().ToString("N"));

    protected AnalyticsTestBase()
    {
        Files = new FileStore(_directory);
        World.Files = Files;
    }

    /// <summary>The temporary data directory, which the test's world has.</summary>
    protected FileStore Files { get; }

    protected string JournalPath => Path.Combine(_directory, "analytics.jsonl");

    protected string[] Lines => File.Exists(JournalPath) ? File.ReadAllLines(JournalPath) : [];

    /// <summary>Every line parsed; a line that is not one JSON object fails the test.</summary>
    protected List<JsonElement> Parsed => Lines.Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }
}
