/*
 * Checks that a pose worked out only when a bone is looked at reads the same as one worked out
 * each frame. The tests set the blend parameter f, step the host, then read bones directly,
 * through a child object or after a LateUpdate turn. A bone shows the last stepped frame, so a
 * later change to f waits for the next step.
 */
using System.Numerics;
using Cornerflag.Engine;
using static Cornerflag.Engine.Tests.Animation.AnimationFixture;

namespace Cornerflag.Engine.Tests.Animation;

/// <summary>The animator may sample a pose only when a bone is looked at; what is seen must not change.</summary>
public class KeptPoseTests
{
    static AnimatorController Blend()
    {
        var c = new AnimatorController("blend").AddFloat("f");
        // Both ends hold the arm still, so its angle follows f alone: f = 0.5 gives 0.5 × -90 =
        // -45 degrees.
        c.AddState("Swing", BlendTree.OneD("f", (0, Hold("low", 0)), (1, Hold("high", -90))));
        return c;
    }

    /// <summary>Turns the head after the animation pass each frame, as a head-look would.</summary>
    sealed class HeadTurn : Behaviour
    {
        /// <summary>
        /// The turn is relative to the bone's present rotation, so the frame's pose must be in
        /// place first. On a bone left over from the last frame it would add up to 60 degrees.
        /// </summary>
        protected internal override void LateUpdate() =>
            GetComponent<Skeleton>()!.Bone(HumanBone.Head).Rotate(0, 30, 0);
    }

    [Fact]
    public void A_bone_read_later_shows_the_values_of_the_frame_that_was_animated()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Figure(Blend());
        var arm = figure.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR);
        animator.SetFloat("f", 0.5f);
        host.Step(3);
        animator.SetFloat("f", 1f); // after the pass: the bones still show f = 0.5
        Assert.Equal(-45f, ArmAngle(arm.LocalRotation), 0.5f);

        host.Step(1);
        Assert.Equal(-90f, ArmAngle(arm.LocalRotation), 0.5f);
    }

    [Fact]
    public void A_child_of_a_bone_moves_with_the_pose_it_was_given()
    {
        using var host = new HeadlessHost();
        var (figure, animator) = Figure(Blend());
        var hand = figure.GetComponent<Skeleton>()!.Bone(HumanBone.HandR);
        var held = new GameObject("ball");
        held.Transform.SetParent(hand, false);
        host.Step(2);
        var down = held.Transform.Position;
        animator.SetFloat("f", 1f);
        host.Step(2);
        var forward = held.Transform.Position;
        Assert.True(forward.Z > down.Z + 0.4f, $"{down} -> {forward}");
        // The ball has no offset of its own, so it must sit exactly where the hand is.
        Assert.Equal(hand.Position, forward);
    }

    [Fact]
    public void A_late_update_turn_of_a_bone_lands_on_the_pose_of_its_frame_every_frame()
    {
        using var host = new HeadlessHost();
        var (figure, _) = Figure(Blend());
        figure.AddComponent<HeadTurn>();
        var head = figure.GetComponent<Skeleton>()!.Bone(HumanBone.Head);
        for (int i = 0; i < 5; i++)
        {
            host.Step(1);
            Assert.Equal(30f, Rotation.Angle(Quaternion.Identity, head.LocalRotation), 0.01f);
        }
    }

    [Fact]
    public void The_pose_reads_the_same_whether_bones_are_looked_at_every_frame_or_once()
    {
        Quaternion[] Run(bool lookEveryFrame)
        {
            using var host = new HeadlessHost();
            var (figure, animator) = Figure(Blend());
            var skeleton = figure.GetComponent<Skeleton>()!;
            for (int i = 0; i < 40; i++)
            {
                // f climbs from 0 to 1 in sixths and starts again; the last frame, i = 39, leaves
                // it at 4/6.
                animator.SetFloat("f", (i % 7) / 6f);
                host.Step(1);
                if (lookEveryFrame) _ = skeleton.Bone(HumanBone.HandR).Position;
            }
            // ToArray reads the bones while the host is still alive; a lazy query would run after
            // its disposal.
            return Enumerable.Range(0, HumanBones.Count).Select(b => skeleton.Bone((HumanBone)b).LocalRotation).ToArray();
        }
        Assert.Equal(Run(true), Run(false));
    }
}
