/*
 * Supplies the headless world, the stock objects and the event recorder that the physics tests
 * share. A test creates the fixture first, adds ground, balls or boxes, advances with Steps and
 * disposes the fixture at the end. EventLog is attached to an object under test and turns its
 * call-backs into text lines, which tests then count or compare in order.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

/// <summary>A headless context with one frame per physics step, and the few objects physics tests need.</summary>
sealed class PhysicsFixture : IDisposable
{
    public const float BallRadius = 0.11f;
    public readonly HeadlessHost Host;

    /// <summary>
    /// Frame time and physics step get the same value, which is what makes one frame run one step.
    /// A test that passes its own frame time to Host.Step gives up that match.
    /// </summary>
    public PhysicsFixture(float step = 0.02f)
    {
        Host = new HeadlessHost();
        Host.Context.Time.FixedDeltaTime = step;
        Host.FrameTime = step;
    }

    public PhysicsSystem System => Host.Context.GetSystem<PhysicsSystem>();

    /// <summary>Runs <paramref name="n"/> frames of one step each.</summary>
    public void Steps(int n) => Host.Step(n);

    /// <summary>A flat static box whose top is at y = 0.</summary>
    public BoxCollider Ground(float friction = 0.6f, float bounciness = 0f)
    {
        // The box is 1 m thick and centred at -0.5, so a ball placed at y = BallRadius just
        // touches it.
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200, 1, 200);
        box.Material = new PhysicMaterial(friction, bounciness);
        return box;
    }

    /// <summary>
    /// Gravity stays as the engine sets it, so tests of free flight switch it off themselves.
    /// AngularDrag is zeroed to keep damping out of rolling tests.
    /// </summary>
    public Rigidbody Ball(Vector3 position, float bounciness = 0f, float mass = 0.45f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = BallRadius;
        sphere.Material = new PhysicMaterial(0.5f, bounciness);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0;
        return rb;
    }

    /// <summary>
    /// No Rigidbody is added, so the box is static; a caller that wants a body adds one.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every physics call-back it gets as "Kind Other" lines into a shared list.</summary>
sealed class EventLog : Behaviour
{
    public List<string> Lines = new();
    public List<Collision> Last = new();
    public Vector3 LastNormal;
    public Vector3 LastPoint;
    public int ContactCount;

    protected internal override void OnCollisionEnter(Collision c) => Note("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("CollisionExit", c);
    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"TriggerEnter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"TriggerStay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"TriggerExit {other.Name}");

    /// <summary>
    /// ContactCount follows the latest collision event even when it is zero, while LastNormal and
    /// LastPoint keep the values of the last event that had a contact.
    /// </summary>
    void Note(string kind, Collision c)
    {
        Lines.Add($"{kind} {c.Collider.Name}");
        ContactCount = c.ContactCount;
        if (c.ContactCount > 0)
        {
            LastNormal = c.GetContact(0).Normal;
            LastPoint = c.GetContact(0).Point;
        }
    }

    /// <summary>
    /// Compares the whole line, so the object's name must match exactly.
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}
