/*
 * Tests the feedback a player sees when something is hit: the white flash on an enemy, the red
 * screen edge and camera kick when the squad is struck, and the slowed time after the last enemy
 * falls. The flash and strike tests build small rigs with Figure and StrikeRig, strike them
 * through EntityModel.ChangeHP and step the world by hand. The slow-down needs a whole battle, so
 * it uses BattleRun. Expected values come from the HitFeel constants, so tuning those moves the
 * expectations too.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Templates;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Battle;

[Collection(AllocationCollection.Name)]
public sealed class HitFeelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Hits at these game seconds (damage, second), then a look at <c>lookAt</c>: flashed or in its own colours.</summary>
    public static TheoryData<float[], float[], float, bool> FlashCases => new()
    {
        { [5f], [0f], HitFeel.EnemyFlashSeconds / 2f, true },
        { [5f], [0f], HitFeel.EnemyFlashSeconds + 0.05f, false },
        // A second hit before the first flash is over keeps it white for a whole flash from the second.
        { [5f, 5f], [0f, HitFeel.EnemyFlashSeconds * 0.8f], HitFeel.EnemyFlashSeconds * 1.5f, true },
        // The hit that kills flashes too.
        { [500f], [0f], HitFeel.EnemyFlashSeconds / 2f, true },
        // A raise that took no health (a full-health announcement) shows nothing.
        { [0f], [0f], Frame, false },
    };

    [Theory]
    [MemberData(nameof(FlashCases))]
    public void AStruckEnemy_FlashesWhiteOverItsBodyAlone_ThenShowsItsOwnColours(float[] damages, float[] seconds, float lookAt, bool flashed)
    {
        using var world = new World();
        var (enemy, body, shadow) = Figure(world);
        var model = enemy.GetComponent<EntityModel>()!;

        var next = 0;
        // Time is a sum of float frames, so both comparisons allow half a frame; otherwise
        // rounding could add a frame or land a hit one frame late. A hit due at second 0 lands
        // before the first frame runs. The seconds in a row must ascend, since next only moves
        // forward.
        while (world.Time.Now < lookAt - Frame / 2f)
        {
            while (next < damages.Length && seconds[next] <= world.Time.Now + Frame / 2f) model.ChangeHP(damages[next++]);
            world.RunFrame(Frame);
        }

        Assert.All(Renderers(body), renderer => Assert.Equal(flashed ? HitFeel.EnemyFlashWhite : 0f, renderer.Glow));
        Assert.Equal(0f, shadow.GetComponent<MeshRenderer>()!.Glow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryEnemyKind_FlashesTheJointThatHoldsItsMeshes_NotItsShadow(int kind)
    {
        var enemy = EnemyTemplates.ByKind[kind].Build();
        var flash = enemy.GetComponent<HitFlash>();

        Assert.NotNull(flash);
        Assert.Equal("Body", flash.Body!.Name);
        Assert.Same(enemy, flash.Body.Parent);
        // The flash lights renderers found below its joint, so a joint without meshes would show
        // nothing even with the name and parent right.
        var renderers = new List<MeshRenderer>();
        flash.Body.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
    }

    [Fact]
    public void AnEnemyDisabledWhileFlashing_ComesBackInItsOwnColours_AndFlashesAgainAtTheNextHit()
    {
        using var world = new World();
        var (enemy, body, _) = Figure(world);
        var model = enemy.GetComponent<EntityModel>()!;
        model.ChangeHP(1f);
        world.RunFrame(Frame);
        Assert.All(Renderers(body), renderer => Assert.Equal(HitFeel.EnemyFlashWhite, renderer.Glow));

        enemy.SetActive(false);
        // Checked without running a frame: a disabled enemy gets no more updates, so its colours
        // have to be restored by the disabling itself.
        Assert.All(Renderers(body), renderer => Assert.Equal(0f, renderer.Glow));
        enemy.SetActive(true);
        world.RunFrame(Frame);
        Assert.All(Renderers(body), renderer => Assert.Equal(0f, renderer.Glow));

        // The flash must show as soon as the health changes, before the next frame, and the
        // earlier interruption must not have left it stuck.
        model.ChangeHP(1f);
        Assert.All(Renderers(body), renderer => Assert.Equal(HitFeel.EnemyFlashWhite, renderer.Glow));
    }

    /// <summary>A strike of this damage, then a look this many seconds later: the edge's opacity and whether the camera is still kicked.</summary>
    public static TheoryData<float, float, float, float, bool> StrikeCases => new()
    {
        { 1f, 0f, HitFeel.StrikeEdgeOpacity * 0.9f, HitFeel.StrikeEdgeOpacity, true },
        { 1f, HitFeel.StrikeEdgeSeconds / 2f, HitFeel.StrikeEdgeOpacity * 0.4f, HitFeel.StrikeEdgeOpacity * 0.6f, false },
        { 1f, HitFeel.StrikeEdgeSeconds + 0.05f, 0f, 0f, false },
        { 0f, 0f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(StrikeCases))]
    public void AStrikeOnTheSquad_GlowsRedAtTheEdgeAndKicksTheCameraAlongItsView_ThenFades(
        float damage, float after, float lowestOpacity, float highestOpacity, bool kicked)
    {
        using var world = new World();
        var (squad, camera, feedback) = StrikeRig(world);
        // Runs one frame with no strike, so the rig is started and the edge is known to be clear
        // before the hit.
        world.RunFrame(Frame);
        Assert.Equal(0f, feedback.EdgeOpacity);

        squad.ChangeHP(damage);
        world.RunFrame(Frame);
        world.RunFor(after);

        // One frame has already passed since the strike, even when after is 0, so the opacity may
        // have begun to fade; the first row therefore accepts 90% of the full value.
        Assert.InRange(feedback.EdgeOpacity, lowestOpacity, highestOpacity);
        // Every strip glows alike, and a clear one is not drawn at all.
        Assert.All(feedback.Edges, edge => Assert.Equal(highestOpacity > 0f, edge.Enabled));
        Assert.All(feedback.Edges, edge => Assert.InRange(edge.Enabled ? edge.Color.W : 0f, lowestOpacity, highestOpacity));
        // Measures only the part of the camera's shift that lies along its view; a sideways shift
        // would count as zero here.
        var offset = Vector3.Dot(camera.Transform.Position - camera.FollowPosition, camera.Transform.Forward);
        // The kick and the edge glow have their own lengths. A row without a kick is held to zero
        // offset only once the kick's time is over or when the strike did no damage.
        if (kicked) Assert.InRange(offset, HitFeel.StrikeKickDistance * 0.5f, HitFeel.StrikeKickDistance);
        else if (after >= HitFeel.StrikeKickSeconds || damage == 0f) Assert.Equal(0f, offset, 4);
    }

    [Fact]
    public void WarmHitFeedback_OfMuzzleFlashesEnemyFlashesAndStrikesOnTheSquad_AllocatesNothingPerFrame()
    {
        using var world = new World();
        var enemies = new List<EntityModel>();
        for (var i = 0; i < 8; i++) enemies.Add(Figure(world).Enemy.GetComponent<EntityModel>()!);
        var (squad, _, feedback) = StrikeRig(world);
        var gun = new SceneObject("Gun");
        var flash = EffectArt.MuzzleFlash(gun, 0.3f);
        world.Add(gun);
        var flashes = 0;

        void Fight(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Hits go round the enemies in turn: frame 0 strikes the first, frame 3 the
                // second, frame 21 the eighth and frame 24 the first again.
                if (frame % 3 == 0) enemies[frame / 3 % enemies.Count].ChangeHP(1f);
                if (frame % 5 == 0)
                {
                    flash.SetActive(true);
                    flashes++;
                }
                if (frame % 20 == 0) squad.ChangeHP(1f);
                world.RunFrame(Frame);
            }
        }

        // The first 120 frames let lists and other reused storage reach their working size, so
        // that growth is not counted in the 180 measured frames.
        Fight(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 256, $"{allocated} bytes in 180 frames");
        // Over both runs there are 40 + 60 = 100 hits on eight enemies, 12 or 13 for each, while
        // the warm-up alone gives 5. The squad takes 6 + 9 = 15, the last of them 20 frames before
        // the end, so its edge must still be glowing.
        Assert.True(enemies.All(e => e.HP < 1e6f - 10f), "every enemy was struck");
        Assert.True(squad.HP < 1e6f - 10f && feedback.EdgeOpacity > 0f, "the squad was struck");
        // The flash is switched on 24 times in the warm-up and 36 times in the measured run.
        Assert.Equal(60, flashes);
    }

    /// <summary>Frames paused in the middle of the slow-down, a scale set meanwhile by someone else, and the scale after it.</summary>
    public static TheoryData<int, float?, float> SlowdownCases => new()
    {
        { 0, null, 1f },
        // A pause holds the moment: it goes on where it stopped once the game runs again.
        { 20, null, 1f },
        // The game hidden (scale 0) during the moment stays hidden when the moment ends.
        { 0, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(SlowdownCases))]
    public void TheLastEnemyOfAStreetFalling_SlowsGameTimeForAMomentOfFrames_ThenGivesItsPaceBack(int pausedFrames, float? scaleMeanwhile, float scaleAfter)
    {
        using var run = new BattleRun(battle: 3);
        var slowdown = run.World.FindFirst<LastFallSlowdown>()!;
        Assert.Equal(1f, run.World.Time.TimeScale);
        // Killing whoever is alive before each frame also deals with enemies that appear later.
        // The loop stops in the frame that raises the event, so the slow-down has only just begun.
        for (var i = 0; i < 600 && run.EnemiesDestroyedRaised == 0; i++)
        {
            foreach (var enemy in run.LiveEnemies()) enemy.DebugDie();
            run.Frame();
        }
        Assert.Equal(1, run.EnemiesDestroyedRaised);
        Assert.Equal(HitFeel.LastFallTimeScale, run.World.Time.TimeScale);
        // The small subtraction keeps float error from adding a frame: 6.0001 frames left becomes
        // 5.9901 and rounds up to 6, not 7.
        var framesLeft = (int)MathF.Ceiling(slowdown.SecondsLeft / BattleRun.FrameSeconds - 0.01f);
        Assert.InRange(framesLeft, 1, (int)MathF.Ceiling(HitFeel.LastFallSeconds / BattleRun.FrameSeconds));

        run.World.Time.Paused = true;
        run.Frames(pausedFrames);
        run.World.Time.Paused = false;
        if (scaleMeanwhile is { } other) run.World.Time.TimeScale = other;
        var gameStart = run.Seconds;
        // Stops one frame short of the end, where the slowed pace must still hold; the single
        // frame after the checks has to end it.
        run.Frames(framesLeft - 1);
        Assert.Equal(scaleMeanwhile ?? HitFeel.LastFallTimeScale, run.World.Time.TimeScale);
        // The moment is counted in real frames, while Seconds is scaled game time, so it advances
        // by the frame length times the scale in force, and not at all at scale 0.
        Assert.Equal((framesLeft - 1) * BattleRun.FrameSeconds * (scaleMeanwhile ?? HitFeel.LastFallTimeScale), run.Seconds - gameStart, 4);
        run.Frame();

        Assert.Equal(scaleAfter, run.World.Time.TimeScale);
        Assert.Equal(0f, slowdown.SecondsLeft);
    }

    /// <summary>A real enemy figure (the first kind's meshes) with a fighting model and its flash, in <paramref name="world"/>.</summary>
    private static (SceneObject Enemy, SceneObject Body, SceneObject Shadow) Figure(World world)
    {
        var figure = EnemyArt.Build(0, "Enemy");
        var model = figure.Root.AddComponent<EntityModel>();
        // At one million a float still moves in steps of 0.0625, so a hit of 1 is subtracted
        // exactly.
        model.HP = 1e6f;
        figure.Root.AddComponent<HitFlash>().Body = figure.Body;
        world.Add(figure.Root);
        return (figure.Root, figure.Body, figure.Shadow);
    }

    private static (EntityModel Squad, SquadCamera Camera, StrikeFeedback Feedback) StrikeRig(World world)
    {
        var squad = new SceneObject("Squad");
        var model = squad.AddComponent<EntityModel>();
        model.HP = 1e6f;
        world.Add(squad);
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<SquadCamera>();
        // The references are set before the objects join the world, so the components already have
        // them when they start.
        camera.Target = squad.Transform;
        camera.KickSeconds = HitFeel.StrikeKickSeconds;
        world.Add(cameraObject);
        var canvas = UIObjects.ScreenCanvas("Strike Edge", new Vector2(1080f, 1920f));
        var feedback = canvas.SceneObject.AddComponent<StrikeFeedback>();
        feedback.Squad = model;
        feedback.Camera = camera;
        for (var i = 0; i < 2; i++) feedback.Edges.Add(UIObjects.Image($"Edge {i}", canvas.SceneObject, new Vector4(1f, 0f, 0f, 1f)));
        world.Add(canvas.SceneObject);
        return (model, camera, feedback);
    }

    private static List<MeshRenderer> Renderers(SceneObject body)
    {
        var renderers = new List<MeshRenderer>();
        body.GetComponentsInChildren(renderers, includeInactive: true);
        // Assert.All passes on an empty list, so this keeps the glow checks from succeeding with
        // nothing to look at. Inactive renderers are included because one test looks at a disabled
        // enemy.
        Assert.NotEmpty(renderers);
        return renderers;
    }
}
