using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The shoot-out ball: who kicks next (<see cref="owner"/>, none while a kick is being scored) and who
/// kicked last (<see cref="lastBallOwner"/>).
/// </summary>
public class BallInPaneltyScene : MonoBehaviour
{
    static BallInPaneltyScene() => GameState.OnReset(ResetStatics);
    static BallInPaneltyScene? _share;
    public static BallInPaneltyScene? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject? owner;
    public GameObject? lastBallOwner;
    public Rigidbody? BallRigidbody;
    public Material? ballMaterial;
    public bool bShootButton;

    /// <summary>Set from a kick until its tally: only then can the goal trigger count the ball.</summary>
    public bool tallyPending;

    protected override void Awake() => BallRigidbody ??= GetComponent<Rigidbody>();

    protected override void Start()
    {
        share = this;
        if (ballMaterial is not null && BallTexture(GameConstants.selectedBall()) is { } t) ballMaterial.mainTexture = t;
    }

    /// <summary>The chosen ball from the registry; a saved choice outside it falls back to the generated ball.</summary>
    static Texture2D? BallTexture(int index)
    {
        var registry = InstantiateMenuManager.mInstance;
        if (registry != null && (uint)index < (uint)registry!.ballsTextures.Length && registry.ballsTextures[index] is { } t) return t;
        string key = ArtKeys.Ball(index);
        if (!Resources.Exists(key)) key = ArtKeys.Ball(0);
        return Resources.Exists(key) ? Resources.Load<Texture2D>(key) : null;
    }

    /// <summary>Holds the ball still at a spot for the next kick.</summary>
    public void PlaceForKick(Vector3 position)
    {
        var rb = BallRigidbody;
        if (rb is null) { transform.position = position; return; }
        rb.isKinematic = true;
        rb.Teleport(position, true);
        transform.rotation = Quaternion.Identity;
    }

    public static void ResetStatics() => _share = null;
}
