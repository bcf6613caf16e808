namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The 3D backdrop of the versus screen: the stadium picture, a patch of grass and the opponent's
/// model, seen by a camera of its own far below the menu world. It goes when its screen goes.
/// </summary>
public class VersusStage : MonoBehaviour
{
    /// <summary>Where the stage stands: well away from anything the menu scene shows.</summary>
    public static readonly Vector3 Origin = new(0f, -1000f, 0f);

    public GameObject? stage;
    public EnemyInstantiationScript? opponent;

    protected override void OnDestroy()
    {
        if (stage is not null && stage.IsAlive) Destroy(stage);
    }

    /// <summary>Builds the stage as a root object of its own and returns its holder.</summary>
    public static GameObject Build(out EnemyInstantiationScript opponent)
    {
        var stage = BuildSet("Versus");

        // The model sits at (1, 0.99, 1) in its holder; the holder is offset so the feet touch the grass.
        var holder = new GameObject("EnemyHolder");
        holder.transform.SetParent(stage.transform, false);
        holder.transform.localPosition = new Vector3(-1f, -0.99f, -1f);
        opponent = holder.AddComponent<EnemyInstantiationScript>();
        return stage;
    }

    /// <summary>The empty set: camera, light, the stadium picture behind and a patch of grass (the line-up screen stands on it too).</summary>
    public static GameObject BuildSet(string prefix)
    {
        var stage = new GameObject(prefix + "Stage");
        stage.transform.position = Origin;

        var camGo = new GameObject(prefix + "Camera");
        camGo.transform.SetParent(stage.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 1.25f, 6.2f);
        camGo.transform.localRotation = Quat.Euler(2f, 180f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 36f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 30f;
        cam.depth = 1f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = UiTheme.Navy;
        camGo.AddComponent<StageLens>().fieldOfView = cam.fieldOfView;

        var sun = new GameObject(prefix + "Light");
        sun.transform.SetParent(stage.transform, false);
        sun.transform.localRotation = Quat.Euler(38f, 160f, 0f);
        sun.AddComponent<Light>().intensity = 1.15f;

        var back = new GameObject("Backdrop");
        back.transform.SetParent(stage.transform, false);
        back.transform.localPosition = new Vector3(0f, 1.9f, -8f);
        back.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        back.transform.localScale = new Vector3(19f, 10.5f, 1f);
        var backMat = new Material(prefix + "Backdrop") { unlit = true, doubleSided = true, mainTexture = MenuScreenKit.Texture(Presentation.Art.ArtKeys.Backdrop(2)) };
        MeshRenderer.Create(back, PrimitiveType.Quad, backMat).castShadows = false;

        var ground = new GameObject("Ground");
        ground.transform.SetParent(stage.transform, false);
        ground.transform.localScale = new Vector3(1.6f, 1f, 1.6f);
        var groundMat = new Material(prefix + "Ground") { mainTexture = MenuScreenKit.Texture(Presentation.Art.ArtKeys.Ground(2)) };
        MeshRenderer.Create(ground, PrimitiveType.Plane, groundMat).castShadows = false;
        return stage;
    }
}
