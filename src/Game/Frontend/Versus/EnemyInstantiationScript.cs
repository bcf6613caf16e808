/*
 * Loads the template for the current team2 once, in Awake, and keeps the posed copy in model; a
 * later change of team2 does not swap it.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>Places the opponent's model (by <see cref="ControllerScript.team2"/>) beside the versus menu.</summary>
public class EnemyInstantiationScript : MonoBehaviour
{
    public const string ModelName = "Hips";

    public GameObject? model;

    protected override void Awake()
    {
        var template = Resources.Load<Template>(Presentation.Art.ArtKeys.Opponent(ControllerScript.team2));
        // With no template for this team, model stays null.
        if (template is null) return;
        var go = Instantiate(template);
        go.name = ModelName;
        go.transform.SetParent(transform, false);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = new Vector3(1f, 0.99f, 1f);
        go.transform.rotation = Quat.Euler(1f, 14.8f, -1.52f);
        model = go;
    }
}
