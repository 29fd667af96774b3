using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// A free kick's defensive wall: two to six players on a line across the pitch 11 m nearer the
/// goal than the ball, covering the post on the far side of the shot line from the ball. The
/// straighter the shot, the more of them stand.
/// </summary>
public sealed class Wall : Behaviour
{
    public static Wall? share;

    /// <summary>Every wall player; at run time, those not standing in the current wall.</summary>
    public List<GameObject> _bodiesEditor = new();
    /// <summary>The players of the current wall, in placing order.</summary>
    public List<GameObject> _bodies = new();
    public Transform? _poleLeft, _poleRight;
    public bool _isWall;
    public MeshRenderer[] _renderers = [];

    /// <summary>How far in front of the ball the wall stands (m).</summary>
    public const float Distance = 11f;
    public const float Spacing = 0.5f;

    public static void ClearStatics() => share = null;

    public bool IsWall
    {
        get => _isWall;
        set
        {
            _isWall = value;
            SetActiveWall(value);
        }
    }

    protected override void Awake()
    {
        share = this;
        _bodies = new List<GameObject>(_bodiesEditor.Count);
        _isWall = false;
        SetActiveWall(false);
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    public void SetActiveWall(bool active)
    {
        foreach (var b in _bodies) if (b.ActiveSelf != active) b.SetActive(active);
        foreach (var b in _bodiesEditor) if (b.ActiveSelf != active) b.SetActive(active);
    }

    public void OnToggle_Wall(bool val) => SetActiveWall(val);

    /// <summary>How many players stand for a ball whose shot line is <paramref name="yaw"/> degrees off straight.</summary>
    public static int PlayersFor(float yaw)
    {
        float a = MathF.Abs(yaw);
        return a < 10 ? 6 : a < 20 ? 5 : a < 30 ? 4 : a < 40 ? 3 : 2;
    }

    /// <summary>Lines the wall up for a ball at <paramref name="ballPosition"/>.</summary>
    public void setWall(Vector3 ballPosition)
    {
        if (!_isWall)
        {
            SetActiveWall(false);
            return;
        }
        var b = ballPosition;
        float len = b.Length();
        var u = len > 1e-5f ? -b / len : Vector3.Zero;
        float yaw = 90f - MathF.Atan2(u.Z, u.X) * 57.29578f;
        int n = PlayersFor(yaw);

        _bodiesEditor.AddRange(_bodies);
        _bodies.Clear();
        foreach (var p in _bodiesEditor) if (p.ActiveSelf) p.SetActive(false);
        // fewer players than the wall wants: those there are stand
        n = Math.Min(n, _bodiesEditor.Count);
        for (int k = 0; k < n; k++)
        {
            int i = Rng.Range(0, _bodiesEditor.Count);
            _bodies.Add(_bodiesEditor[i]);
            _bodiesEditor.RemoveAt(i);
        }

        var post = yaw > 0 ? _poleLeft : _poleRight;
        var toPost = (post?.Position ?? Vector3.Zero) - b;
        float l = toPost.Length();
        var d = l > 1e-5f ? toPost / l : Vector3.Zero;
        var c = CrossingAtZ(b, d, b.Z + Distance);
        float s = yaw >= 0 ? Spacing : -Spacing;
        for (int k = 0; k < _bodies.Count; k++)
        {
            var body = _bodies[k];
            body.Transform.Position = new Vector3(c.X - s + k * s, 0, c.Z);
            // face the ball
            body.Transform.Rotation = Rotation.Euler(0, yaw + 180f, 0);
            body.SetActive(true);
        }
    }

    /// <summary>Where the line through <paramref name="from"/> along <paramref name="d"/> meets the plane z = <paramref name="z"/>; the origin if it runs parallel.</summary>
    static Vector3 CrossingAtZ(Vector3 from, Vector3 d, float z)
    {
        if (MathF.Abs(d.Z) < 1e-9f) return Vector3.Zero;
        return from + d * ((z - from.Z) / d.Z);
    }

    /// <summary>The wall see-through from behind the goal, solid from the front.</summary>
    public void setWallAlpha(bool isFront)
    {
        foreach (var r in _renderers)
            if (r.Material is { } m)
            {
                m.Shader = isFront ? Shaders.Lit : Shaders.LitTransparent;
                m.Color = m.Color.WithAlpha(isFront ? 1f : 0.4f);
            }
    }
}
