using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>The ground menu: one of the grass textures for the pitch, saved under "Ground".</summary>
public class StadiumSelectionMenuListener : MonoBehaviour
{
    public Material? randomFields;
    public Image? fieldTexture;
    /// <summary>One marker per grass number: entry N − 1 for grass N.</summary>
    public GameObject?[] selectedButtons = Array.Empty<GameObject?>();

    protected override void Start() => setSelection();

    public void setSelection()
    {
        foreach (var marker in selectedButtons) marker?.SetActive(false);
        int i = SavedChoices.Ground - 1;
        if ((uint)i < (uint)selectedButtons.Length) selectedButtons[i]?.SetActive(true);
    }

    /// <summary>A grass button: its object name is the grass number.</summary>
    public void GroundTextureChange(GameObject button)
    {
        if (button is null || !int.TryParse(button.name, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        string key = Presentation.Art.ArtKeys.GrassGround(n);
        if (randomFields is not null && Resources.Load<Texture2D>(key) is { } texture) randomFields.mainTexture = texture;
        if (fieldTexture is not null) fieldTexture.sprite = Resources.Load<Sprite>(key);
        SavedChoices.SetGround(n);
        setSelection();
    }

    public void NextButtonClicked()
    {
        ControllerScript.LoadGamePlayScene();
        Destroy(gameObject);
    }

    public void BackButtonClicked()
    {
        MenuRoute.Open(r => r.PlayerLineUpMenu3d);
        Destroy(gameObject);
    }
}
