/*
 * Checks how game objects are found, copied and destroyed, and that RandomSource gives the same
 * numbers for the same seed. Each object test makes a HeadlessHost first, because new GameObject
 * takes no host and joins the current one. Holder carries a reference, a list of references and a
 * plain value, so that a copy can be checked for each kind.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Core;

public class ObjectTests
{
    sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public List<Transform> Points = new();
        public int Value;
        /// <summary>
        /// Stays -1 until Awake stores Value as it is at that moment. The source object wakes in
        /// AddComponent, before its Value is set to 7, so only a copy filled in before waking can
        /// show 7 here.
        /// </summary>
        public int AwakeValue = -1;
        protected internal override void Awake() => AwakeValue = Value;
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects_in_creation_order()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var other = new GameObject("Panel") { Tag = "Player" };
        var second = new GameObject("Second") { Tag = "Player" };
        Assert.Same(panel, GameObject.Find("Canvas/Panel"));
        // A bare name matches at any depth, and of the two Panels the one created first wins.
        Assert.Same(panel, GameObject.Find("Panel"));
        // A leading slash accepts root objects only, which rules out the Panel under Canvas.
        Assert.Same(other, GameObject.Find("/Panel"));
        Assert.Same(other, GameObject.FindWithTag("Player"));
        Assert.Equal([other, second], GameObject.FindGameObjectsWithTag("Player"));

        canvas.SetActive(false);
        // Hiding Canvas hides its child too, so the same search now falls to the next Panel.
        Assert.Same(other, GameObject.Find("Panel"));
        other.SetActive(false);
        Assert.Equal([second], GameObject.FindGameObjectsWithTag("Player"));
        Assert.Equal([canvas.Transform, panel.Transform], canvas.GetComponentsInChildren<Transform>(includeInactive: true));
        // The search starts at the canvas itself, and without the flag even its own Transform is
        // left out while it is inactive.
        Assert.Empty(canvas.GetComponentsInChildren<Transform>());
    }

    [Fact]
    public void A_copy_gets_its_values_before_it_wakes_and_points_inside_itself()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("Outside");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var h = root.AddComponent<Holder>();
        h.Value = 7;
        h.Target = child;
        h.Points.Add(child.Transform);
        h.Points.Add(outside.Transform);

        var copy = GameObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Equal(7, ch.AwakeValue);
        var copiedChild = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(child, copiedChild);
        // References to objects within the copied tree are turned to their copies, while the one
        // to Outside below is kept as it was.
        Assert.Same(copiedChild, ch.Target);
        Assert.Same(copiedChild.Transform, ch.Points[0]);
        Assert.Same(outside.Transform, ch.Points[1]);
        Assert.NotSame(h.Points, ch.Points);
        // The root lands at (5, 0, 0) and the child keeps its local (0, 1, 0), which together give
        // (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copiedChild.Transform.Position);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_its_delay_and_takes_the_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var later = new GameObject("later");
        GameObject.Destroy(parent);
        GameObject.Destroy(later, 0.5f);
        Assert.False(parent.IsDestroyed);
        host.Step(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(later.IsDestroyed);
        // With the earlier step this makes 31 frames of 1/60 s, about 0.517 s, just past the delay
        // of 0.5 s.
        host.Step(30);
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, host.Context.GameObjects);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_keeps_to_its_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        bool sawTop = false;
        for (int i = 0; i < 10_000; i++)
        {
            int n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            Assert.InRange(n, 0, 2);
            float f = a.Range(-1f, 1f);
            // The result is not needed, but both sources must make the same calls to stay at the
            // same place in their sequences.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            sawTop |= n == 2;
        }
        // Shows that the top value 2 does come up; the range check alone would also pass for a
        // source that only gave 0 and 1.
        Assert.True(sawTop);
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new RandomSource(1).NextUInt64(), new RandomSource(2).NextUInt64());
    }
}
