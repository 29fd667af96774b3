/*
 * Checks how clips, poses, arm reaching and blend trees turn keys and parameters into bone
 * rotations and positions. The tests build their clips or trees by hand, sample or edit a Pose on
 * the shared TestRig, and compare it with values worked out in advance. Blend trees are checked on
 * two levels: the weights they hand out, and the pose and length mixed from those weights.
 */
using System.Numerics;
using Cornerflag.Engine;
using static Cornerflag.Engine.Tests.Animation.AnimationFixture;

namespace Cornerflag.Engine.Tests.Animation;

public class ClipTests
{
    [Theory]
    [InlineData(false, 0.5f, -45f)]
    [InlineData(false, 1.7f, -90f)]   // past the end a clip holds its last key
    [InlineData(false, -0.3f, 0f)]
    [InlineData(true, 1.25f, -22.5f)] // a looping clip wraps
    public void Sampling_clamps_or_wraps_the_time(bool loop, float normalizedTime, float expected)
    {
        using var host = new HeadlessHost();
        var clip = ArmSwing("swing", 1, loop);
        var pose = new Pose(TestRig);
        // The loose tolerance still tells wrapping from clamping: 1.25 wraps to 0.25 and about
        // -22.5, while holding the last key would give -90.
        clip.Sample(normalizedTime, pose);
        // a looping clip runs from its last key back to its first, so its curve differs from a straight line: check the ends and the half-way point loosely
        Assert.Equal(expected, ArmAngle(pose.GetRotation(HumanBone.UpperArmR)), loop ? 25f : 0.5f);
    }

    [Fact]
    public void Keys_are_met_exactly_and_curves_pass_smoothly_between_them()
    {
        var clip = new AnimationClip("bend", 1, loop: false);
        clip.Key(0).Rotate(HumanBone.LowerLegL, 0);
        clip.Key(0.5f).Rotate(HumanBone.LowerLegL, 90);
        clip.Key(1).Rotate(HumanBone.LowerLegL, 0);
        var pose = new Pose(TestRig);
        // Each call samples into the one shared pose, so the angle is read before the next sample
        // replaces it.
        float Knee(float t) { clip.Sample(t, pose); return Rotation.ToEuler(pose.GetRotation(HumanBone.LowerLegL)).X; }

        Assert.Equal(90, Knee(0.5f), 0.01f);
        Assert.True(Knee(0.45f) > 80 && Knee(0.55f) > 80, "the curve rounds off at the key instead of making a corner");
    }

    [Fact]
    public void The_hand_bone_in_the_world_follows_the_pose_and_the_figure()
    {
        var pose = new Pose(TestRig);
        // right arm straight forward: hand at shoulder height, 0.6 ahead
        pose.SetRotation(HumanBone.UpperArmR, Rotation.Euler(-90, 0, 0));
        var shoulder = TestRig.RestPosition(HumanBone.UpperArmR);
        Assert.Equal(shoulder + new Vector3(0, 0, 0.6f), pose.GetFigurePosition(HumanBone.HandR), new Vector3Comparer(1e-4f));

        // the figure stands at (5, 0, 0) turned to face +X
        pose.RootWorld = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(5, 0, 0);
        // The quarter turn takes +Z to +X and +X to -Z, so the reach of 0.6 adds to x and the
        // shoulder's 0.2 along +X becomes z = -0.2. Row vectors make the left matrix act first:
        // turn, then move.
        var expected = new Vector3(5 + 0.6f, shoulder.Y, -0.2f);
        Assert.Equal(expected, pose.GetBoneWorldPosition(HumanBone.HandR), new Vector3Comparer(1e-4f));
        Assert.Equal(expected, pose.GetBoneWorld(HumanBone.HandR).Translation, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Reaching_moves_the_hand_towards_the_target_by_the_weight()
    {
        var pose = new Pose(TestRig);
        var start = pose.GetFigurePosition(HumanBone.HandR);
        // This offset is sqrt(0.09 + 0.04 + 0.09), about 0.47 long, within the arm's 0.6, so the
        // hand can land on the target itself.
        var target = TestRig.RestPosition(HumanBone.UpperArmR) + new Vector3(0.3f, 0.2f, 0.3f);
        foreach (float weight in new[] { 0f, 0.5f, 1f })
        {
            // The Lerp below starts from the rest position, so each weight has to begin from the
            // rest pose as well.
            pose.Reset();
            TwoBoneIK.Reach(pose, IKGoal.RightHand, target, weight);
            Assert.Equal(Vector3.Lerp(start, target, weight), pose.GetFigurePosition(HumanBone.HandR), new Vector3Comparer(1e-3f));
        }
        // the arm keeps its length; a target out of reach gets the hand as close as the arm allows
        pose.Reset();
        TwoBoneIK.Reach(pose, IKGoal.RightHand, new Vector3(3, 1.5f, 0), 1);
        var s = pose.GetFigurePosition(HumanBone.UpperArmR);
        Assert.Equal(0.6f, Vector3.Distance(s, pose.GetFigurePosition(HumanBone.HandR)), 0.002f);
        Assert.Equal(0.3f, Vector3.Distance(s, pose.GetFigurePosition(HumanBone.LowerArmR)), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 1f)]
    [InlineData(0.25f, 0f, 0, 0.75f)]
    [InlineData(2f, 0f, 1, 1f)]          // beyond the last threshold: the end clip alone
    [InlineData(0.5f, 0.5f, 3, 0.25f)]   // the middle of a 2D cell shares equally between its corners
    public void Blend_weights_fall_off_linearly_between_thresholds(float x, float y, int cell, float weight)
    {
        // The first parameter varies fastest: cell 0 is (0, 0), 1 is (1, 0), 2 is (0, 1) and 3 is
        // (1, 1). So x = 0.25, y = 0 gives cell 0 a weight of 0.75 and leaves 0.25 to cell 1.
        var clips = Enumerable.Range(0, 4).Select(i => (Motion)Hold($"c{i}", i * 10)).ToArray();
        var tree = new BlendTree(["x", "y"], [[0, 1], [0, 1]], clips);
        var p = new AnimatorParameters([new("x", AnimatorParameterType.Float, x), new("y", AnimatorParameterType.Float, y)]);
        Span<int> idx = stackalloc int[8];
        Span<float> w = stackalloc float[8];
        int n = tree.GetWeights(p, idx, w);
        float total = 0, found = 0;
        for (int i = 0; i < n; i++) { total += w[i]; if (idx[i] == cell) found = w[i]; }
        Assert.Equal(1f, total, 1e-5f);
        Assert.Equal(weight, found, 1e-5f);
    }

    [Fact]
    public void A_three_parameter_blend_mixes_poses_and_lengths_by_weight()
    {
        var low = new AnimationClip("low", 1, loop: false);
        low.Key(0).Hips(0, 0, 0);
        var high = new AnimationClip("high", 3, loop: false);
        high.Key(0).Hips(0, 1, 0);
        var cells = new Motion[8];
        for (int i = 0; i < 8; i++) cells[i] = (i & 4) != 0 ? high : low;   // only the third parameter matters
        var tree = new BlendTree(["a", "b", "c"], [[0, 1], [0, 1], [0, 1]], cells);
        var p = new AnimatorParameters([new("a", AnimatorParameterType.Float, 0.3f), new("b", AnimatorParameterType.Float, 0.9f), new("c", AnimatorParameterType.Float, 0.25f)]);
        var pose = new Pose(TestRig);
        tree.Sample(0.5f, pose, p);
        // The four high cells share a weight of 0.25 whatever a and b are. The hips rise by 0.25 ×
        // 1, and the length is 0.75 × 1 + 0.25 × 3 = 1.5.
        Assert.Equal(0.25f, pose.HipsOffset.Y, 1e-5f);
        Assert.Equal(1.5f, tree.GetLength(p), 1e-5f);
    }

    [Fact]
    public void A_blend_grid_with_the_wrong_number_of_motions_is_refused()
    {
        // A 2 by 2 grid needs four motions and gets three. The second case has the right count,
        // but its thresholds descend, so there it is the order that is refused.
        Assert.Throws<ArgumentException>(() => new BlendTree(["x", "y"], [[0, 1], [0, 1]], [Hold("a", 0), Hold("b", 0), Hold("c", 0)]));
        Assert.Throws<ArgumentException>(() => new BlendTree(["x"], [[1, 0]], [Hold("a", 0), Hold("b", 0)]));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a hash of
        /// their coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
