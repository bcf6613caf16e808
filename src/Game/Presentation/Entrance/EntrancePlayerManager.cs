namespace Lumewhistle.Game.Presentation;

/// <summary>
/// One footballer of the walk-out: out of the tunnel along +x to x = -7, then along the line to
/// his place (|z| = <see cref="valZ"/>), looking at his side's gate, where he turns to the stand and rests.
/// </summary>
public class EntrancePlayerManager : MonoBehaviour
{
    public const float LineX = -7f;

    public float valZ;
    public Transform? gate2, gate3;
    public bool shouldUpdatePositions = true;
    public Animator? animator;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetFloat("Celeb", Random.Range(0, 4));
    }

    protected override void Update()
    {
        if (!shouldUpdatePositions) return;
        var t = transform;
        var p = t.position;
        if (MathF.Abs(p.Z) >= valZ)
        {
            animator?.SetFloat("Blend", Random.Range(0, 4));
            animator?.SetBool("Rest", true);
            animator?.SetBool("Celebrations", false);
            shouldUpdatePositions = false;
            t.rotation = Quat.Euler(0f, -90f, 0f);
            return;
        }
        animator?.SetBool("walk", true);
        animator?.SetBool("Celebrations", true);
        float step = Time.deltaTime;
        if (p.X < LineX)
        {
            t.position = new Vector3(p.X + step, p.Y, p.Z);
            return;
        }
        if (CompareTag("PlayerTeam1"))
        {
            t.position = new Vector3(p.X, p.Y, p.Z - step);
            if (gate2 is not null) t.LookAt(gate2);
        }
        else if (CompareTag("OponentTeam"))
        {
            t.position = new Vector3(p.X, p.Y, p.Z + step);
            if (gate3 is not null) t.LookAt(gate3);
        }
    }

    public void enableUpdate() => Log.Write(name);
}
