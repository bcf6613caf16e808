using System.Collections;

namespace Lumewhistle.Game.Frontend;

/// <summary>The timer splash: 2.5 s, then "PluginScene" replaces it at once.</summary>
public class SplashScreenManager : MonoBehaviour
{
    public const float Seconds = 2.5f;
    public const string NextScene = "PluginScene";

    protected override void Start() => StartCoroutine(Wait());

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(Seconds);
        SceneManager.LoadScene(NextScene);
    }
}
