using System.Collections;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The video splash: shows the logo while the clip prepares, plays it (with sound when sound is
/// on) and five seconds later shows the loading screen and loads build scene 1.
/// </summary>
public class SplashScreenPlay : MonoBehaviour
{
    public const float PrepareWait = 2f;
    public const float PlaySeconds = 5f;

    public GameObject? logo;
    public Template? loadingMenu;
    public RawImage? rawImage;
    public VideoPlayer? videoPlayer;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (logo != null) logo!.SetActive(true);
    }

    protected override void Start() => StartCoroutine(playVideo());

    IEnumerator playVideo()
    {
        if (videoPlayer != null) videoPlayer!.Prepare();
        // One wait and no further test: a slow clip starts whenever it is ready.
        if (videoPlayer == null || !videoPlayer!.isPrepared) yield return new WaitForSeconds(PrepareWait);
        ShowPicture();
        if (logo != null) logo!.SetActive(false);
        if (videoPlayer != null) videoPlayer!.Play();
        if (ControllerScript.isSoundOn() && audioSource != null) audioSource!.Play();
        Invoke(nameof(bye), PlaySeconds);
    }

    protected override void Update()
    {
        // A clip still preparing at the wait's end gets its picture once it exists.
        if (rawImage != null && rawImage!.texture is null && logo != null && !logo!.activeSelf) ShowPicture();
    }

    void ShowPicture()
    {
        if (rawImage == null || videoPlayer == null) return;
        rawImage!.texture = videoPlayer!.texture;
        if (rawImage.texture is not null) rawImage.color = Color.white;
    }

    public void bye()
    {
        if (loadingMenu is not null) Instantiate(loadingMenu);
        SceneManager.LoadSceneAsync(1);
        Destroy(gameObject);
    }

    public void ReloadScene() => SceneManager.LoadScene(0);
}
