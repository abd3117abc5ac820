using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Tests.Services;

/// <summary>A test world with a kept ads manager beside the save controller; set the ad layer's supplies before the first frame.</summary>
public sealed class AdsRig : IDisposable
{
    public AdsRig()
    {
        Sdk = World.System<AdMediation>();
        var kept = new SceneObject("ads");
        Manager = kept.AddComponent<AdsManager>();
        World.Add(kept);
        kept.KeepAlive();
    }

    public GameTestWorld Game { get; } = new();

    public World World => Game.World;

    public AdMediation Sdk { get; }

    public AdsManager Manager { get; }

    public double Now => World.Time.Now;

    /// <summary>The record as the file holds it now.</summary>
    public static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    /// <summary>Runs the first frame and long enough for the first loads to be answered.</summary>
    public void Start() => Game.RunFor(AdMediation.LoadSeconds + 0.1f);

    /// <summary>Runs frames until the unit has been started <paramref name="count"/> times in all; fails after the limit.</summary>
    public void RunUntilInitialized(string unit, int count, float limitSeconds = 120f)
    {
        var until = Now + limitSeconds;
        while (Sdk.InitializationCount(unit) < count && Now < until) Game.Frame();
        Assert.True(Sdk.InitializationCount(unit) >= count, $"the {unit} unit was started {Sdk.InitializationCount(unit)} times, not {count}");
    }

    public void RunUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        var until = Now + limitSeconds;
        while (!condition() && Now < until) Game.Frame();
        Assert.True(condition(), "the condition did not come true in time");
    }

    public void Dispose() => Game.Dispose();
}
