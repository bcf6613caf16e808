/*
 * Steps a cursor through grass textures 1 to 3 with wrap-around and puts the chosen one on a
 * material, while the detail text changes only when stadiumDetailsFunction is called.
 */
namespace Lumewhistle.Game.Frontend;

/// <summary>Cycles the three stadium grass textures on a material, with a detail text per cursor.</summary>
public class GrassFieldTextures : MonoBehaviour
{
    public const int Count = 3;

    public int i = 1;
    public Material? randomFields;
    public Text? stadiumDetails;

    protected override void Awake()
    {
        i = Random.Range(1, 3);
        Reload();
    }

    public void textureUp()
    {
        // Going up from 3 gives 1.
        i = i >= Count ? 1 : i + 1;
        Reload();
    }

    public void textureDown()
    {
        i = i <= 1 ? Count : i - 1;
        Reload();
    }

    public void stadiumDetailsFunction()
    {
        if (stadiumDetails is null || StadiumTexts.GrassText(i) is not { } text) return;
        stadiumDetails.text = text;
        stadiumDetails.term = text;
    }

    void Reload()
    {
        // Without a material or a loadable texture the picture stays, although the cursor has
        // already moved.
        if (randomFields is not null && Resources.Load<Texture2D>(Presentation.Art.ArtKeys.GrassStadium(i)) is { } t) randomFields.mainTexture = t;
    }
}
