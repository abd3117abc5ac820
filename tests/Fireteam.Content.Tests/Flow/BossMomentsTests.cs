/*
 * Opens the boss scene, wakes the boss by setting IsWithinReach, hurts it with ChangeHP and runs
 * frames before looking at the result. The results are read from scene objects: the bar, the
 * fall's banner, the titles' canvas, the camera's shake and the clips recorded by the silent audio
 * backend. One test needs no scene and samples the PopIn curve directly.
 */
using Fireteam.Content.Art;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>The boss battle loaded headless: the boss's bar, its entrance and its fall, seen through what the screen and the speakers get.</summary>
public sealed class BossMomentsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly SceneWorld _scenes = new();

    /// <summary>
    /// Open goes straight to the boss scene without passing the start scene, so the save controller
    /// is put into the world beforehand.
    /// </summary>
    public BossMomentsTests() => _scenes.AddSaveController();

    public static TheoryData<string, bool, float, bool> Fights => new()
    {
        // Name, wakes before the hits, health taken, dies.
        { "asleep and untouched", false, 0f, false },
        { "wakes", true, 0f, false },
        { "wakes and is hurt", true, 612.5f, false },
        { "wakes and falls", true, 2500f, true },
        { "falls to a shot from afar before it wakes", false, 2500f, true },
    };

    /// <summary>
    /// Damage of 2500 kills and 612.5 does not. In the last case the boss dies without ever waking,
    /// so the fall's banner and crash are expected but neither the bar nor the roar.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fights))]
    public void TheBar_ShowsWhileTheBossLivesAwake_WithItsHealth_AndTheRoarAndTheCrashPlayOnceEach(string name, bool wakes, float taken, bool dies)
    {
        var moments = Open();
        var boss = moments.Boss!;
        var camera = _scenes.World.FindFirst<SquadCamera>()!;
        if (wakes) boss.IsWithinReach = true;
        _scenes.World.RunFrames(5, Frame);
        // Read before any damage, so the shake can only come from waking. The comparison with zero
        // binds first: the line asks whether there is a shake exactly when the boss wakes.
        Assert.True(camera.ShakeStrength > 0f == wakes, name);
        if (taken > 0f) boss.ChangeHP(taken);
        _scenes.World.RunFrames(5, Frame);

        Assert.Equal(wakes && !dies, moments.Bar.Exists() && moments.Bar.ActiveInHierarchy);
        Assert.Equal(dies, moments.FallBanner!.ActiveInHierarchy);
        Assert.Equal(wakes ? 1 : 0, Played("Boss Roar"));
        Assert.Equal(dies ? 1 : 0, Played("Boss Fall"));
        if (dies) Assert.True(camera.ShakeStrength > 0f, name);
        if (!dies)
        {
            // A sleeping boss has its bar already, but inactive, hence includeInactive. The hit of
            // 612.5 has a fraction, so slider and label are held to the rounded health.
            var slider = moments.Bar!.GetComponentInChildren<Slider>(includeInactive: true)!;
            Assert.Equal(boss.StartHP, slider.MaxValue);
            Assert.Equal(HealthText.Round(boss.HP), slider.Value);
            Assert.Equal(HealthText.Format(HealthText.Round(boss.HP)), slider.SceneObject.Parent!.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        }
        Assert.Empty(_scenes.Logs.Errors);
    }

    [Fact]
    public void TheFallsBanner_LeavesAfterItsTime_WhileTheTitlesStay()
    {
        var moments = Open();
        moments.Boss!.IsWithinReach = true;
        _scenes.World.RunFrames(2, Frame);
        // Taking exactly the health that is left kills the boss.
        moments.Boss.ChangeHP(moments.Boss.HP);
        // Half a second before its time is up the banner is still there, at full size with its pop
        // finished. The further second below passes the end by half a second.
        _scenes.World.RunFor(BossMoments.FallBannerSeconds - 0.5f);
        Assert.True(moments.FallBanner!.ActiveInHierarchy);
        Assert.Equal(1f, moments.FallBanner.Transform.LocalScale.X, 4);

        _scenes.World.RunFor(1f);
        Assert.False(moments.FallBanner.ActiveInHierarchy);
        Assert.True(_scenes.World.FindFirst<EndTitles>()!.Panel!.ActiveInHierarchy);
        Assert.Equal(1, Played("Boss Fall"));
    }

    [Fact]
    public void TheTitles_FadeInOverTheBossesFall_SoItIsSeen_AndThenCoverTheBattle()
    {
        var moments = Open();
        var titles = _scenes.World.FindFirst<EndTitles>()!;
        var canvas = titles.GetComponent<Canvas>()!;
        moments.Boss!.IsWithinReach = true;
        _scenes.World.RunFrames(2, Frame);
        // The canvas is opaque while the boss lives, so the zero read later is the fall's doing.
        Assert.Equal(1f, canvas.Alpha);

        moments.Boss.ChangeHP(moments.Boss.HP);
        // Frames of real time: the fall slows the game's own clock down.
        _scenes.World.RunFrames(Frames(TitlesScreen.FallSeenSeconds) - 1, Frame);
        // One frame short of FallSeenSeconds the titles must still be invisible. The 1 added to
        // the next run makes up that frame, so the second reading falls half way through the fade;
        // its range leaves room for whole frames.
        var seen = canvas.Alpha;
        _scenes.World.RunFrames(1 + Frames(TitlesScreen.FadeSeconds / 2f), Frame);
        var halfway = canvas.Alpha;
        _scenes.World.RunFrames(Frames(TitlesScreen.FadeSeconds / 2f) + 2, Frame);

        Assert.True(titles.Panel!.ActiveInHierarchy);
        Assert.Equal(0f, seen);
        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.Equal(1f, canvas.Alpha);
    }

    /// <summary>
    /// Rounded because the float division can land just under a whole number, where a bare cast
    /// would lose a frame. Half a second gives 30.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    [Fact]
    public void APop_StartsSmall_BumpsPastFullSize_AndLandsOnIt()
    {
        var scales = Enumerable.Range(0, 101).Select(i => PopIn.Scale(i / 100f)).ToArray();
        Assert.Equal(PopIn.StartScale, scales[0], 4);
        Assert.Equal(1f, scales[^1], 4);
        Assert.InRange(scales.Max(), 1.01f, 1.2f);
        var peak = Array.IndexOf(scales, scales.Max());
        // Pairs each sample with the next one up to the peak, so the scale may not dip on its way
        // up. After the peak only the landing at 1 is checked.
        Assert.All(scales.Take(peak).Zip(scales.Skip(1).Take(peak)), pair => Assert.True(pair.Second >= pair.First));
        // Progress outside 0 to 1 holds the nearest end of the curve.
        Assert.Equal(PopIn.StartScale, PopIn.Scale(-1f), 4);
        Assert.Equal(1f, PopIn.Scale(2f), 4);
    }

    public void Dispose() => _scenes.Dispose();

    private BossMoments Open()
    {
        _scenes.World.Scenes.LoadNow(BossScene.BuildIndex);
        _scenes.World.RunFrames(3);
        return _scenes.World.FindFirst<BossMoments>()!;
    }

    /// <summary>
    /// Counts the whole recorded list, so a clip that started a second time would give 2.
    /// </summary>
    private int Played(string clip) =>
        ((SilentAudioBackend)_scenes.World.System<AudioSystem>().Backend).Played.Count(played => played.Clip.Name == clip);
}
