/*
 * Gives the physics tests a headless host, a way to build and step a scene, and ready-made objects
 * with known sizes. A test calls Start with a callback that creates its objects, then Steps to
 * advance time; World and Steps work only after Start. Dispose shuts the host down and resets the
 * runtime's global state, so that the next test starts fresh. ContactLog, added to an object in
 * the scene, keeps the callbacks that object receives as text, in order of arrival.
 */
using System.Numerics;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.Physics;

/// <summary>Runs a physics scene headless at one frame per physics step.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected HeadlessHost Host = null!;

    protected void Start(Action build)
    {
        Host = HeadlessHost.Start(new TestBoot(("Physics", 0, build)));
        Host.FrameTime = 0.02f;
    }

    /// <summary>Runs whole physics steps.</summary>
    protected void Steps(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        // Host is still null when a test fails before Start or never calls it; the runtime is
        // reset either way.
        Host?.Dispose();
        Runtime.Reset();
    }

    internal static PhysicsWorld World => PhysicsWorld.Existing!;

    /// <summary>The test ball: a game-sized sphere, bouncy enough to show a bounce, swept so it cannot tunnel.</summary>
    protected const float BallRadius = 0.11f;
    protected const float BallMass = 0.43f;

    /// <summary>A grass pitch whose top is at y = 0.</summary>
    protected static BoxCollider Ground(float size = 200f)
    {
        var go = new GameObject("Ground");
        // The box is 1 m thick and centred half a metre down, which puts its top face at 0.
        go.transform.position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        box.material = new PhysicMaterial(0f, 0.6f);
        return box;
    }

    protected static Rigidbody Ball(Vector3 at, string name = "Ball", float scale = 1f)
    {
        var go = new GameObject(name) { tag = "Ball" };
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        var col = go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = BallMass;
        rb.drag = 0.25f;
        rb.angularDrag = 2f;
        rb.maxAngularVelocity = 20f;
        rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // Divided by the scale so that the ball keeps its size in the world: at scale 2 the
        // collider's own radius is 0.055, and the transform doubles it to 0.11.
        col.radius = BallRadius / scale;
        col.material = new PhysicMaterial(0.55f, 0.5f);
        return rb;
    }

    /// <summary>
    /// Adds no Rigidbody, so the box is a static obstacle, or a static zone when trigger is set.
    /// </summary>
    protected static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    protected static CapsuleCollider Footballer(string name, Vector3 at, bool withKinematicBody = true)
    {
        var go = new GameObject(name) { tag = "PlayerTeam1" };
        go.transform.position = at;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.35f;
        cap.height = 1.8f;
        // Half the height, so the capsule's lowest point lies at the object's own position: placed
        // at y = 0, the player stands on the grass.
        cap.center = new Vector3(0, 0.9f, 0);
        if (withKinematicBody) go.AddComponent<Rigidbody>().isKinematic = true;
        return cap;
    }
}

/// <summary>Records the trigger and collision callbacks its object receives.</summary>
public sealed class ContactLog : MonoBehaviour
{
    /// <summary>
    /// Entries read "callback:other object's name", such as "CollisionEnter:Ground". Tests compare
    /// these strings, so the format and the object names must stay in step.
    /// </summary>
    public readonly List<string> events = new();
    /// <summary>What the first collision enter with each other object carried (collisions are reused, so copied).</summary>
    public readonly Dictionary<string, (Vector3 normal, Vector3 point, Vector3 relative, int contacts, Collider thisCollider, Rigidbody? otherBody)> firstEnter = new();

    void Add(string what, Collider other) => events.Add($"{what}:{other.gameObject.name}");

    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision c)
    {
        string other = c.gameObject.name;
        // Keyed by name, so objects that share a name share one entry. The count is checked
        // because GetContact(0) needs at least one contact.
        if (!firstEnter.ContainsKey(other) && c.contactCount > 0)
        {
            var p = c.GetContact(0);
            firstEnter[other] = (p.normal, p.point, c.relativeVelocity, c.contactCount, p.thisCollider, c.rigidbody);
        }
        Add("CollisionEnter", c.collider);
    }

    protected internal override void OnCollisionStay(Collision c) => Add("CollisionStay", c.collider);
    protected internal override void OnCollisionExit(Collision c) => Add("CollisionExit", c.collider);

    public int Count(string what) => events.Count(e => e.StartsWith(what + ":", StringComparison.Ordinal));
    /// <summary>
    /// Matches the whole entry, so asking for "Ball1" does not count "Ball10".
    /// </summary>
    public int Count(string what, string other) => events.Count(e => e == what + ":" + other);
}
