/*
 * Plays a small effect in a bare world and reads its scale, height and visibility from outside.
 * The Effect helper builds one ball with an EffectPlayback whose times are short enough to finish
 * within 30 frames of 0.01 s. The tests then switch the object off and on, because activation is
 * what starts a new play.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Battle;

public sealed class EffectPlaybackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffect_GrowsShrinksAndGoesAway_ThenPlaysAgainWhenActivatedAgain(bool deactivates)
    {
        using var world = new World();
        var (effect, playback, renderer) = Effect(deactivates);
        world.Add(effect);
        var full = 2f;

        var sizes = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            world.RunFrame(0.01f);
            sizes.Add(effect.Transform.LocalScale.X);
        }

        // With a duration of 0.25 s the growing share is 0.075 s, so full size is due around the
        // eighth frame, and the 30 frames (0.3 s) run past the end. The bounds on the peak leave
        // room for where the first frame falls.
        var peak = sizes.IndexOf(sizes.Max());
        Assert.Equal(full, sizes[peak], 2);
        Assert.True(peak > 2 && peak < 25, $"the peak came at frame {peak}");
        Assert.True(sizes[1] < sizes[peak] && sizes[24] < sizes[peak], "it neither grew nor shrank");
        Assert.False(playback.IsPlaying);
        Assert.Equal(deactivates, !effect.ActiveSelf);
        Assert.False(renderer.IsActiveAndEnabled);

        // Whoever shows it again activates it afresh: the effect player deactivates its copies after two seconds.
        effect.SetActive(false);
        effect.SetActive(true);
        world.RunFrame(0.01f);

        Assert.True(playback.IsPlaying);
        Assert.True(renderer.IsActiveAndEnabled);
        Assert.True(effect.Transform.LocalScale.X < full);
    }

    [Fact]
    public void ARisingPart_StartsFromItsRestEachPlay()
    {
        using var world = new World();
        var (effect, playback, _) = Effect(deactivates: false);
        playback.RiseSpeed = 5f;
        world.Add(effect);
        world.RunFrames(10, 0.01f);
        var risen = effect.Transform.LocalPosition.Y;

        effect.SetActive(false);
        effect.SetActive(true);

        // Ten frames make 0.1 s, in which a speed of 5 covers about 0.5. The height must be back
        // at 0 with no frame run after the activation.
        Assert.True(risen > 0.3f, $"it rose only {risen}");
        Assert.Equal(0f, effect.Transform.LocalPosition.Y);
    }

    private static (SceneObject, EffectPlayback, MeshRenderer) Effect(bool deactivates)
    {
        var effect = new SceneObject("Effect");
        effect.Transform.LocalScale = new Vector3(2f);
        var renderer = ModelParts.Shape("Part", effect, ArtMeshes.Ball, Palette.Fire, Vector3.Zero, Vector3.One, lit: false);
        var playback = effect.AddComponent<EffectPlayback>();
        playback.Duration = 0.25f;
        playback.GrowShare = 0.3f;
        playback.ShrinkShare = 0.5f;
        playback.DeactivateWhenDone = deactivates;
        return (effect, playback, renderer);
    }
}
