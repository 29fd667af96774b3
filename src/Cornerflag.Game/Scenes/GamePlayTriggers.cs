using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Match.Triggers;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The invisible volumes laid over the match pitch and the goal banner: a goal volume in each
/// goal, the touch lines, the goal lines beside and above each goal, the penalty areas, the shot
/// zones and the keepers' dive volumes. End 0 is the −Z goal (the human side's), end 1 the +Z one.
/// </summary>
public static class GamePlayTriggers
{
    /// <summary>How far past a line the volumes start, so the whole ball is over it when it enters.</summary>
    public const float OverLine = 0.25f;
    /// <summary>How far the line volumes reach beyond the lines and how high they go.</summary>
    public const float LineVolumeDepth = 6f;
    // high enough that no ball leaves over a line without going through its volume
    public const float LineVolumeHeight = 60f;
    /// <summary>Shots count from this far out from the goal line.</summary>
    public const float ShotZoneDepth = 25f;
    public const float ShotZoneHalfWidth = 22f;

    // The dive volumes ride with their keeper (see KeeperDiveRig), measured from him: forward
    // up the ball's way, sideways across it (his left is −X). Every dive slides him sideways at
    // its own speed, the straight saves to his left, so the straight ones meet a ball just to his
    // left, which the slide carries him onto; a ball straight at his middle he takes standing (a
    // dive would carry him off it), and one over his head gets the high jump. Each band of the
    // sides starts as far out as a shot covers while the slide reaches the band: a dive started
    // too early carries him past the ball.
    const float BodyLeft = -0.8f, Middle = -0.2f, BodyRight = 0.25f, Near = 0.3f, BodyFar = 1.2f;
    const float SideReach = 4.5f, BandWidth = 1f, ShotSpeed = 25f, BodyReach = 0.4f, MinFar = 1.5f, MaxFar = 9f;
    const float LowTop = 0.9f, SmotherTop = 0.6f, ChestTop = 1.8f, HighTop = 3.5f;

    public const float BannerTime = 2.4f;

    public readonly record struct Ends(GoalKeeper_Script HumanKeeper, GoalKeeper_Script ComputerKeeper);

    /// <summary>Places every volume of the pitch; returns the two goals' volumes, which the replay hooks into.</summary>
    public static Goal_Script[] Build(PitchMarks marks, InGameState_Script match, Ends keepers, Team human, Team computer)
    {
        var root = new GameObject("Triggers").Transform;
        var goals = new Goal_Script[2];
        var banners = GoalBanners(human, computer);
        for (int e = 0; e < 2; e++)
        {
            int end = e == 0 ? -1 : 1;
            var keeper = e == 0 ? keepers.HumanKeeper : keepers.ComputerKeeper;
            var area = PenaltyArea(root, end);
            goals[e] = GoalVolume(root, end, keeper.GameObject, match, e == 0 ? banners.Computer : banners.Human);
            GoalLines(root, end, marks, area, marks.GoalKickSpots[e], keeper.GameObject);
            ShotZone(root, end, tracksHumanSide: e == 1);
            DiveVolumes(root, end, keeper);
        }
        TouchLine(root, -1);
        TouchLine(root, 1);
        RefereeField(root);
        return goals;
    }

    // ---- volumes ----

    static Goal_Script GoalVolume(Transform root, int end, GameObject keeper, InGameState_Script match, GameObject banner)
    {
        float near = HalfLength + OverLine, far = HalfLength + GoalDepth - 0.2f;
        var goal = Volume<Goal_Script>(root, "Goal", Box(-GoalWidth / 2 + 0.1f, GoalWidth / 2 - 0.1f, 0, GoalHeight - 0.05f, end * near, end * far));
        goal.goalKeeper = keeper;
        goal.ingame = match;
        goal.Goal = banner;
        return goal;
    }

    // Beside the goal on both sides and above it, out past the corners.
    static void GoalLines(Transform root, int end, PitchMarks marks, GameObject area, Transform goalKick, GameObject keeper)
    {
        float near = end * (HalfLength + OverLine), far = end * (HalfLength + LineVolumeDepth);
        float outer = HalfWidth + LineVolumeDepth, post = GoalWidth / 2 + PostThickness;
        var pieces = new[]
        {
            Box(-outer, -post, -1, LineVolumeHeight, near, far),
            Box(post, outer, -1, LineVolumeHeight, near, far),
            Box(-post, post, GoalHeight + PostThickness, LineVolumeHeight, near, far),
        };
        var (left, right) = marks.CornersAt(end < 0 ? 0 : 1);
        foreach (var box in pieces)
        {
            var line = Volume<Corner_Script>(root, "Goal line", box);
            if (end > 0) line.GameObject.Tag = Tags.Corner_Oponent;
            line.downPosition = left;
            line.upPosition = right;
            line.area = area;
            line.punto_saque_puerta = goalKick;
            line.goalKeeper = keeper;
        }
    }

    static void TouchLine(Transform root, int side)
    {
        float near = side * (HalfWidth + OverLine), far = side * (HalfWidth + LineVolumeDepth);
        Volume<Banda_Script>(root, "Touch line", Box(near, far, -1, LineVolumeHeight, -HalfLength, HalfLength));
    }

    // The field of play: the referee sets off when the ball comes back into play and stands when
    // it goes out, whatever his distance rules would say near the edge of his stopping ring.
    static void RefereeField(Transform root) =>
        Volume<RefereeTrigger>(root, "Referee field", Box(-HalfWidth, HalfWidth, -1, LineVolumeHeight, -HalfLength, HalfLength));

    static GameObject PenaltyArea(Transform root, int end)
    {
        float line = end * HalfLength, edge = end * (HalfLength - PenaltyAreaDepth);
        return Volume<Area_Script>(root, "Penalty area", Box(-PenaltyAreaHalfWidth, PenaltyAreaHalfWidth, -1, 4, edge, line)).GameObject;
    }

    // The human side's shots count at the goal it attacks; the computer side's anywhere near a goal.
    static void ShotZone(Transform root, int end, bool tracksHumanSide)
    {
        float line = end * HalfLength, edge = end * (HalfLength - ShotZoneDepth);
        var zone = Volume<Shoot_Area>(root, "Shot zone", Box(-ShotZoneHalfWidth, ShotZoneHalfWidth, -1, 4, edge, line));
        zone.is_player_triger = tracksHumanSide;
    }

    // Under a root that follows the keeper: his own left is local −X.
    static void DiveVolumes(Transform root, int end, GoalKeeper_Script keeper)
    {
        var rig = new GameObject($"Dive volumes {(end < 0 ? "-Z" : "+Z")}");
        rig.Transform.SetParent(root, false);
        // the volumes move as one body: one body each was a physics step's worth of work each
        var body = rig.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var follow = rig.AddComponent<KeeperDiveRig>();
        follow.goalKeeper = keeper;
        follow.groundHeight = GroundHeight;
        follow.ball = keeper.sphere?.GetComponent<Rigidbody>();
        follow.Follow();

        void Dive<T>(string tag, float x0, float x1, float y0, float y1, float near, float far) where T : KeeperDiveVolume, new()
        {
            var box = Box(x0, x1, y0, y1, near, far);
            var go = new GameObject($"Dive {tag}") { Tag = tag };
            go.Transform.SetParent(rig.Transform, false);
            go.Transform.LocalPosition = (box.Min + box.Max) / 2;
            var collider = go.AddComponent<BoxCollider>();
            collider.Size = box.Max - box.Min;
            collider.IsTrigger = true;
            go.AddComponent<T>().goalKeeper = keeper;
        }

        Dive<GoalKeeperJump_Down>(DiveTags.Down, BodyLeft, Middle, 0, SmotherTop, Near, BodyFar);
        Dive<GoalKeeperJump>(DiveTags.Up, BodyLeft, Middle, SmotherTop, ChestTop, Near, BodyFar);
        Dive<GoalKeeperJump>(DiveTags.High, BodyLeft, BodyRight, ChestTop, HighTop, Near, BodyFar);
        void Side<T>(string tag, int side, float slide, float y0, float y1) where T : KeeperDiveVolume, new()
        {
            float edge = side < 0 ? -BodyLeft : BodyRight;
            for (float x = edge; x < SideReach; x += BandWidth)
            {
                float x1 = MathF.Min(x + BandWidth, SideReach);
                float far = Math.Clamp(ShotSpeed * ((x + x1) / 2 - BodyReach) / slide, MinFar, MaxFar);
                Dive<T>(tag, side * x, side * x1, y0, y1, Near, far);
            }
        }
        // slide speeds: high left 7, low left 4, high right 3, low right 4
        Side<GoalKeeperJump_Down>(DiveTags.Left, -1, 4, 0, LowTop);
        Side<GoalKeeperJump>(DiveTags.Left, -1, 7, LowTop, HighTop);
        Side<GoalKeeperJump_Down>(DiveTags.Right, 1, 4, 0, LowTop);
        Side<GoalKeeperJump>(DiveTags.Right, 1, 3, LowTop, HighTop);
    }

    readonly record struct Extent(Vector3 Min, Vector3 Max);

    static Extent Box(float x0, float x1, float y0, float y1, float z0, float z1) =>
        new(new Vector3(MathF.Min(x0, x1), y0, MathF.Min(z0, z1)), new Vector3(MathF.Max(x0, x1), y1, MathF.Max(z0, z1)));

    static T Volume<T>(Transform root, string name, Extent box) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        go.Transform.Position = (box.Min + box.Max) / 2 + new Vector3(0, GroundHeight, 0);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = box.Max - box.Min;
        collider.IsTrigger = true;
        return go.AddComponent<T>();
    }

    // ---- the goal banner ----

    readonly record struct Banners(GameObject Human, GameObject Computer);

    static readonly Color BannerPlate = Color.FromHex("#0B1530F0");
    static readonly Color BannerStripe = Color.FromHex("#FFFFFF");

    static Banners GoalBanners(Team human, Team computer)
    {
        var canvas = UiFactory.Canvas("GoalBannerCanvas", sortOrder: 20);
        return new Banners(GoalBanner(canvas, human), GoalBanner(canvas, computer));
    }

    /// <summary>
    /// A graphic under the score bar: "GOAL!" on the accent block, then the scoring side's flag and
    /// name. It stays up into the goal's replay, so it keeps clear of the replay's mark at the top
    /// left and of the picture's lower middle, where the play is.
    /// </summary>
    public static GameObject GoalBanner(Canvas canvas, Team team)
    {
        const float width = 760, height = 112, block = 250;
        var rect = UiFactory.Element(canvas.Transform, $"Goal {team.Code}").Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(width, height));
        rect.Pivot = new Vector2(0.5f, 1);
        var banner = rect;

        var plate = UiFactory.Panel(banner.Transform, "Plate", BannerPlate, 10);
        plate.RaycastTarget = false;
        plate.RectTransform!.Stretch();

        var accent = UiFactory.Panel(banner.Transform, "Goal block", UiPalette.Accent, 10);
        accent.RaycastTarget = false;
        accent.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(block, height));
        accent.RectTransform.Pivot = new Vector2(0, 0.5f);
        var goal = UiFactory.Text(accent.Transform, "GOAL!", "GOAL!", 60, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        goal.RectTransform!.Stretch();

        var flag = Element<RawImage>(banner.Transform, "Flag", new Vector2(block + 30, 0), new Vector2(FlagPainter.Width, FlagPainter.Height));
        flag.Texture = TeamFlags.Sprites[team.Index]; // the pictures every screen shares
        flag.RaycastTarget = false;

        var name = UiFactory.Text(banner.Transform, "Side", team.Name.ToUpperInvariant(), 40, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        name.Shadow = true;
        var nameRect = name.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(block + 30 + FlagPainter.Width + 24, 6), new Vector2(width - block - FlagPainter.Width - 70, 60));
        nameRect.Pivot = new Vector2(0, 0.5f);
        var caption = UiFactory.Text(banner.Transform, "Caption", "SCORES", 20, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        var captionRect = caption.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(block + 30 + FlagPainter.Width + 26, -32), new Vector2(300, 28));
        captionRect.Pivot = new Vector2(0, 0.5f);

        var stripe = UiFactory.Panel(banner.Transform, "Stripe", BannerStripe, 0);
        stripe.RaycastTarget = false;
        stripe.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, -3), new Vector2(width, 6));

        var hide = banner.GameObject.AddComponent<AutoDisable>();
        hide.IsDisable = true;
        hide.TimeRequired = BannerTime;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var rect = UiFactory.Element(parent, name).Place(new Vector2(0, 0.5f), position, size);
        rect.Pivot = new Vector2(0, 0.5f);
        return rect.GameObject.AddComponent<T>();
    }
}
