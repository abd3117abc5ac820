using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ClipSampler;

namespace Fireteam.Content.Art;

/// <summary>
/// The soldiers' shared state machine: the integer "State" picks one of seven poses of the rig (standing at ease or
/// aiming with recoil, running forward or backward with the gun low or aimed, and a fall onto the back), blended
/// over a moment. Every clip keys the same joints, so any state can follow any other; the fall is final.
/// </summary>
internal static class SoldierMotion
{
    public const string State = "State";

    /// <summary>Seconds of one stride (two steps).</summary>
    private const float Stride = 0.48f;

    /// <summary>Seconds from one kick of the gun to the next; three fit in a stride.</summary>
    private const float Kick = Stride / 3f;

    /// <summary>Seconds a change of state blends over.</summary>
    private const float Blend = 0.12f;

    /// <summary>Degrees a leg swings each way when running.</summary>
    private const float LegSwing = 36f;

    /// <summary>How the arms hang from the shoulders as built, Euler degrees: the trigger hand right, the support hand left.</summary>
    private static readonly Vector3 ArmRBuilt = new(-70f, 0f, -20f);
    private static readonly Vector3 ArmLBuilt = new(-82f, 0f, 40f);

    /// <summary>Where the gun sits on the body as built, units.</summary>
    private static readonly Vector3 GunBuilt = new(0.1f, 0.34f, 0.34f);

    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Soldier").AddInteger(State);
        var living = new[]
        {
            controller.AddState(nameof(PlayerStates.Idle), Sample("Idle", true, 1.6f, 8, (clip, t) => Key(clip, t, AtEase(t)))),
            controller.AddState(nameof(PlayerStates.IdleShoot), Sample("IdleShoot", true, Stride, 12, (clip, t) => Key(clip, t, Aiming(t, default)))),
            controller.AddState(nameof(PlayerStates.Run), Sample("Run", true, Stride, 12, (clip, t) => Key(clip, t, GunLow(t, Running(t, forward: true))))),
            controller.AddState(nameof(PlayerStates.RunShoot), Sample("RunShoot", true, Stride, 12, (clip, t) => Key(clip, t, Aiming(t, Running(t, forward: true))))),
            controller.AddState(nameof(PlayerStates.RunBack), Sample("RunBack", true, Stride, 12, (clip, t) => Key(clip, t, GunLow(t, Running(t, forward: false))))),
            controller.AddState(nameof(PlayerStates.RunBackShoot), Sample("RunBackShoot", true, Stride, 12, (clip, t) => Key(clip, t, Aiming(t, Running(t, forward: false))))),
        };
        // Entry i is the state of value i; a fallen soldier stays down whatever the squad writes after its death.
        for (var from = 0; from < living.Length; from++)
        {
            for (var to = 0; to < living.Length; to++)
            {
                if (to != from) living[from].AddTransition(living[to]).WhenInteger(State, ConditionMode.Equals, to).Fade(Blend);
            }
        }
        var dead = controller.AddState(nameof(PlayerStates.Dead), Sample("Dead", false, 0.7f, 14, (clip, t) => Key(clip, t, Falling(t))));
        controller.AddAnyStateTransition(dead).WhenInteger(State, ConditionMode.Equals, (int)PlayerStates.Dead).Fade(Blend);
        return controller;
    }

    /// <summary>Standing, the gun held lower, breathing.</summary>
    private static SoldierPose AtEase(float t) => new(Lean: 2f * Wave(t, 1.6f), Bob: -0.01f + 0.01f * Wave(t, 1.6f), Drop: 0.1f, ArmL: 16f, ArmR: 18f, Head: 3f * Wave(t, 1.6f, 0.25f));

    /// <summary>Legs in stride and the body bobbing twice a stride; leaning into the run, or back when backing away.</summary>
    private static SoldierPose Running(float t, bool forward)
    {
        var swing = LegSwing * Wave(t, Stride) * (forward ? 1f : -1f);
        return new SoldierPose(
            Lean: forward ? 10f : -7f,
            Twist: 6f * Wave(t, Stride),
            Bob: 0.05f * MathF.Abs(Wave(t, Stride)),
            LegL: swing,
            LegR: -swing);
    }

    /// <summary>The running pose's upper body with the gun carried lower and the arms pumping a little.</summary>
    private static SoldierPose GunLow(float t, SoldierPose legs) =>
        legs with { Drop = 0.08f, ArmL = 14f + 6f * Wave(t, Stride), ArmR = 16f - 6f * Wave(t, Stride) };

    /// <summary>The gun held up at the shoulder, kicking back three times a stride; the body keeps its legs' motion.</summary>
    private static SoldierPose Aiming(float t, SoldierPose legs)
    {
        var phase = t % Kick / Kick;
        // A sharp kick in the first fifth of each shot, then an easy return.
        var kick = phase < 0.2f ? phase / 0.2f : 1f - Ease(phase, 0.2f, 1f);
        return legs with { Twist = legs.Twist * 0.3f, Recoil = 0.09f * kick, ArmR = 6f * kick, Lean = legs.Lean * 0.5f - 3f * kick };
    }

    /// <summary>Knocked back off the feet: the body tips over onto its back, the arms fly up, the gun falls loose.</summary>
    private static SoldierPose Falling(float t)
    {
        var fall = Ease(t, 0f, 0.45f);
        // A small bounce as the body lands.
        var bounce = 0.06f * MathF.Max(0f, MathF.Sin(MathF.PI * (t - 0.45f) / 0.25f)) * (t > 0.45f ? 1f : 0f);
        return new SoldierPose(Fall: fall - bounce, Lean: -15f * fall, LegL: -25f * fall, LegR: 10f * fall, ArmL: -60f * fall, ArmR: -75f * fall, Gun: 70f * fall, Head: -20f * fall);
    }

    private static void Key(AnimationClip clip, float t, SoldierPose pose)
    {
        var body = Rotations.Euler(pose.Lean, pose.Twist, 0f);
        clip.Turn("Figure", (t, new Vector3(-86f * pose.Fall, 0f, 0f)));
        clip.Move("Figure", (t, new Vector3(0f, 0.12f * pose.Fall, 0f)));
        clip.Move("Figure/Body", (t, new Vector3(0f, SoldierArt.HipHeight + pose.Bob, 0f)));
        clip.Track("Figure/Body").RotationCurve().Add(t, body);
        clip.Turn("Figure/Body/Head", (t, new Vector3(pose.Head, 0f, 0f)));
        clip.Turn("Figure/Legs/LegL", (t, new Vector3(pose.LegL, 0f, 0f)));
        clip.Turn("Figure/Legs/LegR", (t, new Vector3(pose.LegR, 0f, 0f)));
        clip.Turn("Figure/Body/ArmL", (t, ArmLBuilt + new Vector3(pose.ArmL, 0f, 0f)));
        clip.Turn("Figure/Body/ArmR", (t, ArmRBuilt + new Vector3(pose.ArmR, 0f, 0f)));
        clip.Move("Figure/Body/Gun", (t, GunBuilt + new Vector3(0f, -pose.Drop, -pose.Recoil)));
        // The gun undoes the body's lean and twist: shots leave along the muzzles whatever the body does.
        clip.Track("Figure/Body/Gun").RotationCurve().Add(t, Quaternion.Inverse(body) * Rotations.Euler(pose.Gun, 0f, 0f));
    }
}
