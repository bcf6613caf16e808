using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The practice ball: press on it and release to shoot it at the practice keeper; R puts it back.
/// </summary>
public class BallScript : MonoBehaviour
{
    public Transform? goalPosition;
    public Vector3 restPosition;
    public Rigidbody? BallRigidbody;
    public GameObject? owner;
    public float factor = 300f;
    public float startTime;
    public Vector3 startPos;

    /// <summary>How near (in pixels) to the ball's screen point a press counts as on the ball.</summary>
    public float pressRadius = 60f;

    /// <summary>The camera the user aims through, handed over when the scene is built.</summary>
    public Camera? view;

    bool _pressed;

    protected override void Start()
    {
        restPosition = transform.position;
        BallRigidbody ??= GetComponent<Rigidbody>();
        FaceGoal();
    }

    /// <summary>Shots leave along the ball's forward: at rest it faces the goal.</summary>
    void FaceGoal()
    {
        if (goalPosition is null || !goalPosition.IsAlive) return;
        var g = goalPosition.position;
        transform.LookAt(new Vector3(g.X, transform.position.Y, g.Z));
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyCode.R)) ToRest();

        // Only a scene that handed none (or whose camera went) asks for the main camera.
        var cam = view is { enabled: true, IsAlive: true } ? view : Camera.main;
        if (cam is null) return;
        if (Input.GetMouseButtonDown(0) && PointerOnBall(cam))
        {
            _pressed = true;
            startTime = Time.time;
            var screen = cam.WorldToScreenPoint(transform.position);
            var mouse = Input.mousePosition;
            startPos = cam.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, screen.Z));
        }
        if (_pressed && Input.GetMouseButtonUp(0))
        {
            _pressed = false;
            Shoot();
        }
    }

    bool PointerOnBall(Camera cam)
    {
        var s = cam.WorldToScreenPoint(transform.position);
        if (s.Z <= 0f) return false;
        var m = Input.mousePosition;
        float dx = m.X - s.X, dy = m.Y - s.Y;
        return dx * dx + dy * dy <= pressRadius * pressRadius;
    }

    public void ToRest()
    {
        owner = null;
        var rb = BallRigidbody;
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.Teleport(restPosition, true);
        }
        else transform.position = restPosition;
        FaceGoal();
    }

    /// <summary>A shot at the keeper with the opponent's attack strength.</summary>
    public void Shoot()
    {
        int a = Random.RangeInclusive(30, 69);
        int b = Random.RangeInclusive(20, 29);
        float c = BallKick.AwayShotSpeed(GameConstants.ENEMY_ATTACK_VALUE, a, b);
        float h = Random.Range(4f, c / 3f);
        if (Random.RangeInclusive(1, 10) % 2 == 1) transform.Rotate(0f, Random.Range(-2f, 3f), 0f, Space.World);
        else FaceGoal();
        var rb = BallRigidbody;
        if (rb is null) return;
        rb.isKinematic = false;
        BallKick.SetVelocity(rb, BallKick.Along(transform.forward, c, h));
        BallKick.Spin(rb);
    }

    public void ReturnBall()
    {
        transform.position = Vector3.Zero;
        if (BallRigidbody is { } rb)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }
}
