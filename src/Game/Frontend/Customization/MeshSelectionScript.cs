namespace Lumewhistle.Game.Frontend;

/// <summary>Swaps the mesh its object is drawn with (buttons pass the mesh).</summary>
public class MeshSelectionScript : MonoBehaviour
{
    public void SelectMesh(Mesh mesh)
    {
        var r = GetComponent<MeshRenderer>();
        if (r is not null && mesh is not null) r.mesh = mesh;
    }
}
