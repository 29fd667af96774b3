using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// Builds the shoot-out's keeper: the figure in goal with colliders on his bones, the five keeper
/// components wired to the ball and its predicted crossing point, his unseen clone that measures
/// the dive's reach, and the level table with a controller per level.
/// </summary>
public static class PenaltyKeeperBuilder
{
    /// <summary>The keeper and the parts of him other builders wire up (the camera switch fades <see cref="Material"/>).</summary>
    public sealed record Built(GameObject Keeper, GoalKeeper GoalKeeper, GoalKeeperHorizontalFly Fly, GoalKeeperLevel Levels,
        GoalKeeperClone KeeperClone, Material Material);

    /// <summary>How strongly the gloves pull to the ball over the dive's normalized time: hardly at take-off, fully from mid-dive.</summary>
    public static readonly AnimationCurve FreeHitWeight = AnimationCurve.Smooth((0, 0), (0.25f, 0.4f), (0.5f, 1), (1, 1));

    /// <summary>Over the ball's remaining distance to his plane (m): fully in the last metres, not at all from 5 m out.</summary>
    public static readonly AnimationCurve DistanceWeight = AnimationCurve.Smooth((0, 1), (2f, 1), (5f, 0));

    /// <summary>The dive's sideways flight over its normalized time: a quick push off that eases into the stretch.</summary>
    public static readonly AnimationCurve FlightCurve = AnimationCurve.Smooth((0, 0), (0.15f, 0.08f), (0.6f, 0.9f), (PenaltyClips.FullStretchAt, 1), (1, 1));

    /// <summary>The keeper's body parts: the ball comes off a glove or a chest with some life, as from a parry.</summary>
    public static readonly PhysicMaterial Parry = new(0.5f, 0.45f);

    /// <summary>Where the clone stands: far out of every view, where it meets nothing.</summary>
    public static readonly Vector3 ClonePlace = new(60, 0, -0.5f);

    /// <summary>The ball's word for a body that stops a shot.</summary>
    public const string BodyTag = "Player";

    /// <summary>
    /// The computer keeper's level for the chosen difficulty. Level 0 reacts so late that most kicks
    /// beat him; level 1 dives a little late, level 2 on time, and from there the levels differ only
    /// in reach and pace, which the goal's width seldom asks for.
    /// </summary>
    public static int StartingLevel(int difficulty) => difficulty switch { <= 0 => 0, 1 => 1, _ => 2 };

    public static Built Build(Transform ball, Transform ballTarget, Transform? postLeft, Transform? postRight, FigureKit kit,
        int startLevel = 0, Transform? parent = null)
    {
        var levels = new GameObject("GoalKeeperLevel").AddComponent<GoalKeeperLevel>();
        levels.UseStandardControllers();
        int level = Math.Clamp(startLevel, 0, levels.getMaxLevel());

        var keeper = Figures.Create("GoalKeeper", kit, levels._animatorControllers[level], keeper: true,
            position: new Vector3(0, 0, -0.5f), yaw: 180, parent: parent);
        var material = new Material(Shaders.Lit) { Name = "Keeper" };
        keeper.GetComponent<FigureRenderer>()!.Material = material;
        var animator = keeper.GetComponent<Animator>()!;

        var clone = Figures.Create("GoalKeeper clone", kit, levels._animatorControllerClones[level], keeper: true, position: ClonePlace, yaw: 180);
        HideClone(clone);
        var (left, right) = Figures.AddReachMarkers(clone);
        var cloneComponent = clone.AddComponent<GoalKeeperClone>();
        cloneComponent._pointLeft = left;
        cloneComponent._pointRight = right;
        cloneComponent.cloneAnimator = clone.GetComponent<Animator>();

        var gk = keeper.AddComponent<GoalKeeper>();
        gk._ball = ball;
        gk._ballTarget = ballTarget;
        gk._animator = animator;
        gk._animatorSave = cloneComponent.cloneAnimator;
        gk._poleLeft = postLeft;
        gk._poleRight = postRight;
        gk.freeHitWeight = FreeHitWeight;
        gk.distanceWeight = DistanceWeight;

        var fly = keeper.AddComponent<GoalKeeperHorizontalFly>();
        fly._goalKeeper = gk;
        fly._animator = animator;
        fly._curve = FlightCurve;
        fly._superGoalKeeper = false;

        var root = keeper.AddComponent<GoalKeeperRootMotion>();
        root._animator = animator;

        levels._animator = animator;
        levels._animatorClone = cloneComponent.cloneAnimator;

        AddBodyColliders(keeper, gk);
        return new Built(keeper, gk, fly, levels, cloneComponent, material);
    }

    // The clone is measured, never seen or touched.
    static void HideClone(GameObject clone)
    {
        var renderer = clone.GetComponent<FigureRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    /// <summary>Gloves, forearms, upper arms, trunk, head and legs, each on its bone, so they follow him through a dive.</summary>
    static void AddBodyColliders(GameObject keeper, GoalKeeper gk)
    {
        var skeleton = keeper.GetComponent<Skeleton>()!;
        void Capsule(HumanBone bone, float length, float radius, float from = 0)
        {
            var c = Part(skeleton, bone, gk).AddComponent<CapsuleCollider>();
            c.Material = Parry;
            c.Radius = radius;
            c.Height = length + 2 * radius;
            c.Center = new Vector3(0, -(from + length / 2), 0);
        }
        void Box(HumanBone bone, Vector3 centre, Vector3 size)
        {
            var c = Part(skeleton, bone, gk).AddComponent<BoxCollider>();
            c.Material = Parry;
            c.Center = centre;
            c.Size = size;
        }

        foreach (var (upper, lower, hand) in new[] { (HumanBone.UpperArmL, HumanBone.LowerArmL, HumanBone.HandL), (HumanBone.UpperArmR, HumanBone.LowerArmR, HumanBone.HandR) })
        {
            Capsule(upper, FootballerRig.UpperArm, 0.075f);
            Capsule(lower, FootballerRig.LowerArm, 0.07f);
            // the glove, a little generous: fingertips and a hand's breadth round them
            Capsule(hand, 0.14f, 0.1f, from: 0.03f);
        }
        Box(HumanBone.Hips, new Vector3(0, -0.03f, 0), new Vector3(0.36f, 0.2f, 0.24f));
        Box(HumanBone.Spine, new Vector3(0, 0.08f, 0), new Vector3(0.34f, 0.22f, 0.22f));
        Box(HumanBone.Chest, new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.3f, 0.25f));
        var head = Part(skeleton, HumanBone.Head, gk).AddComponent<SphereCollider>();
        head.Center = new Vector3(0, 0.11f, 0.01f);
        head.Radius = 0.13f;
        head.Material = Parry;
        foreach (var (upper, lower) in new[] { (HumanBone.UpperLegL, HumanBone.LowerLegL), (HumanBone.UpperLegR, HumanBone.LowerLegR) })
        {
            Capsule(upper, FootballerRig.UpperLeg, 0.085f);
            Capsule(lower, FootballerRig.LowerLeg, 0.065f);
        }
    }

    /// <summary>The camera behind the goal, for the player's turns in goal: the same lens as the kicker's, off until then.</summary>
    public static GameObject BackCamera(Camera main)
    {
        var back = new GameObject("Back Camera");
        var camera = back.AddComponent<Camera>();
        camera.FieldOfView = main.FieldOfView;
        camera.NearClipPlane = main.NearClipPlane;
        camera.FarClipPlane = main.FarClipPlane;
        camera.BackgroundColor = main.BackgroundColor;
        back.SetActive(false);
        return back;
    }

    /// <summary>The switch between the kicker's camera and the one behind the goal, fading the keeper and the net of <paramref name="goal"/>.</summary>
    public static SwitchCamera CameraSwitch(GameObject front, GameObject back, Built keeper, Transform goal)
    {
        var sw = new GameObject("SwitchCamera").AddComponent<SwitchCamera>();
        sw._cameraFront = front;
        sw._cameraBack = back;
        // the keeper is one figure with one surface: all three of his materials are it
        sw._matGK1 = sw._matGK2 = sw._matGK3 = keeper.Material;
        sw._matNetGoal = goal.Find("Net")?.GameObject.GetComponent<MeshRenderer>()?.Material;
        return sw;
    }

    /// <summary>Range from the goal's centre (m) at which a chance is slowed: far enough out to reach the corners.</summary>
    public const float ChanceRange = 5.5f;

    /// <summary>Slow motion for the kicks that are heading for a corner or the inside of a post, either side's.</summary>
    public static SlowMotion SlowMotion()
    {
        var slow = new GameObject("SlowMotion").AddComponent<SlowMotion>();
        slow._mode = Penalty.SlowMotion.Chances;
        slow._slowMotionRange = ChanceRange;
        return slow;
    }

    /// <summary>
    /// The player's step controls for keeping goal: the two on-screen buttons on <paramref name="canvas"/>,
    /// ←/→ and A/D, and the D-pad (the left stick is read as it leans).
    /// </summary>
    public static KeeperStepButtons BuildStepControls(Transform canvas)
    {
        MapStepKeys();
        return KeeperStepButtons.Create(canvas);
    }

    public static void MapStepKeys()
    {
        var controls = EngineContext.Current.GetSystem<ControlSystem>();
        controls.Map(GoalKeeperHorizontalFly.StepLeftButton, [Key.LeftArrow, Key.A], [GamepadButton.DPadLeft]);
        controls.Map(GoalKeeperHorizontalFly.StepRightButton, [Key.RightArrow, Key.D], [GamepadButton.DPadRight]);
    }

    static GameObject Part(Skeleton skeleton, HumanBone bone, GoalKeeper gk)
    {
        var go = new GameObject("GK " + HumanBones.Name(bone)) { Tag = BodyTag };
        go.Transform.SetParent(skeleton.Bone(bone), false);
        go.AddComponent<KeeperBodyPart>()._keeper = gk;
        return go;
    }
}
