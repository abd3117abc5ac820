using System.Numerics;
using Fireteam.Platform.Animation;
using static Fireteam.Content.Art.ClipSampler;

namespace Fireteam.Content.Art;

/// <summary>
/// The enemies' state machines, one per kind (they differ in build): the triggers "Idle", "Run", "Attack" and "Dead"
/// move between a slow sway, a shambling walk, an overhead claw swing and a collapse onto the side. Only the living
/// states listen to the first three, so a body, once down, stays where it fell; the collapse ends half sunk into the
/// street, where the body is hidden.
/// </summary>
internal static class EnemyMotion
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Dead = "Dead";

    /// <summary>Seconds a change of state blends over.</summary>
    private const float Blend = 0.15f;

    /// <summary>Seconds of the collapse onto the side.</summary>
    private const float FallTime = 0.35f;

    /// <summary>Seconds the body lies still after it has fallen.</summary>
    private const float LieTime = 2.5f;

    /// <summary>Seconds the body takes to sink.</summary>
    private const float SinkTime = 1.5f;

    /// <summary>Seconds of one claw swing.</summary>
    private const float SwingTime = 0.7f;

    /// <summary>Seconds of one breath while standing.</summary>
    private const float BreathTime = 1.8f;

    /// <summary>Clip seconds at which the collapse is keyed: closely through the fall and the sinking, once across the still part.</summary>
    private static readonly float[] DeadKeys = MakeDeadKeys();

    /// <summary>Entry i belongs to enemy kind i.</summary>
    private static readonly AnimatorController[] ByKind = Enumerable.Range(0, EnemyArt.KindCount).Select(Build).ToArray();

    public static AnimatorController Of(int kind) => ByKind[kind];

    /// <summary>The whole collapse, seconds: once it has played the body can be hidden.</summary>
    public static float CollapseSeconds => FallTime + LieTime + SinkTime;

    private static AnimatorController Build(int kind)
    {
        var size = EnemyArt.Sizes[kind];
        // Bigger enemies take longer strides.
        var stride = 0.55f * MathF.Sqrt(size);
        var controller = new AnimatorController($"Enemy {kind}").AddTrigger(Idle).AddTrigger(Run).AddTrigger(Attack).AddTrigger(Dead);
        void KeyOf(AnimationClip clip, float t, EnemyPose pose) => Key(clip, t, pose, kind, size);
        var living = new[]
        {
            controller.AddState(Idle, Sample(Idle, true, BreathTime, 8, (clip, t) => KeyOf(clip, t, Standing(t)))),
            controller.AddState(Run, Sample(Run, true, stride, 12, (clip, t) => KeyOf(clip, t, Walking(t, stride)))),
            controller.AddState(Attack, Sample(Attack, true, SwingTime, 14, (clip, t) => KeyOf(clip, t, Swinging(t)))),
        };
        var dead = controller.AddState(Dead, SampleAt(Dead, false, CollapseSeconds, DeadKeys, (clip, t) => KeyOf(clip, t, Collapsing(t))));
        // Each trigger is heard in every living state, its own included, so none lingers to fire later.
        foreach (var source in living)
        {
            foreach (var destination in living) source.AddTransition(destination).WhenTrigger(destination.Name).Fade(Blend);
        }
        controller.AddAnyStateTransition(dead).WhenTrigger(Dead).Fade(0.08f);
        return controller;
    }

    private static EnemyPose Standing(float t) => new(
        Lean: 3f * Wave(t, BreathTime),
        Bob: 0.015f * Wave(t, BreathTime),
        Head: 5f * Wave(t, BreathTime, 0.3f),
        ArmL: 6f * Wave(t, BreathTime, 0.1f),
        ArmR: 6f * Wave(t, BreathTime, 0.6f));

    private static EnemyPose Walking(float t, float stride)
    {
        var swing = Wave(t, stride);
        return new EnemyPose(
            Lean: 6f,
            Bob: 0.05f * MathF.Abs(swing),
            Head: 4f * Wave(t, stride, 0.25f),
            LegL: 30f * swing,
            LegR: -30f * swing,
            ArmL: -12f * swing,
            ArmR: 12f * swing);
    }

    /// <summary>The right claw rises over the head and slams down, the left follows half a swing later, the body lunging into each.</summary>
    private static EnemyPose Swinging(float t)
    {
        var right = Claw(t / SwingTime);
        var left = Claw((t / SwingTime + 0.5f) % 1f) * 0.7f;
        return new EnemyPose(Lean: 4f + 0.14f * (right + left), Head: -0.1f * right, LegL: -10f, LegR: 12f, ArmL: left, ArmR: right);
    }

    /// <summary>A claw's angle from its reach at a fraction of the swing: up slowly, down fast, back.</summary>
    private static float Claw(float phase)
    {
        if (phase < 0.45f) return -100f * Ease(phase, 0f, 0.45f);
        if (phase < 0.6f) return -100f + 140f * Ease(phase, 0.45f, 0.6f);
        return 40f * (1f - Ease(phase, 0.6f, 1f));
    }

    private static EnemyPose Collapsing(float t)
    {
        var fall = Math.Clamp(t / FallTime, 0f, 1f);
        // Falling speeds up: the roll goes with the square of the time.
        var roll = fall * fall;
        return new EnemyPose(
            Roll: roll,
            Sink: Ease(t, FallTime + LieTime, CollapseSeconds),
            Lean: -10f * roll,
            Head: 25f * roll,
            ArmL: 50f * roll,
            ArmR: 35f * roll,
            LegL: 12f * roll,
            LegR: -18f * roll);
    }

    private static float[] MakeDeadKeys()
    {
        var keys = new List<float>();
        for (var i = 0; i <= 7; i++) keys.Add(FallTime * i / 7f);
        for (var i = 0; i <= 6; i++) keys.Add(FallTime + LieTime + SinkTime * i / 6f);
        return keys.ToArray();
    }

    private static void Key(AnimationClip clip, float t, EnemyPose pose, int kind, float size)
    {
        clip.Move("Body", (t, new Vector3(0f, pose.Bob * size - 0.5f * size * pose.Sink, 0f)));
        clip.Turn("Body", (t, new Vector3(0f, 0f, 82f * pose.Roll)));
        clip.Turn("Body/Torso", (t, new Vector3(EnemyArt.TorsoPitch(kind) + pose.Lean, 0f, 0f)));
        clip.Turn("Body/Torso/Head", (t, new Vector3(pose.Head, 0f, 0f)));
        clip.Turn("Body/Torso/ArmL", (t, EnemyArt.ArmTurn(-1f) + new Vector3(pose.ArmL, 0f, 0f)));
        clip.Turn("Body/Torso/ArmR", (t, EnemyArt.ArmTurn(1f) + new Vector3(pose.ArmR, 0f, 0f)));
        clip.Turn("Body/LegL", (t, new Vector3(pose.LegL, 0f, 0f)));
        clip.Turn("Body/LegR", (t, new Vector3(pose.LegR, 0f, 0f)));
    }
}
