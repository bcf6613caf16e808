using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The five-star rating dialog. Three stars or more lead to the store page; every answer but
/// "later" marks the app as rated, so the prompt does not come back.
/// </summary>
public class RateUsMenuListener : MonoBehaviour
{
    public static readonly Color StarOn = Color.white;
    public static readonly Color StarOff = Color.black;

    /// <summary>The five star images, in order.</summary>
    public Image[] stars = Array.Empty<Image>();
    public int StarNumber;

    protected override void OnEnable() => MenuRoute.ShowBannerIfAllowed();

    protected override void OnDisable() => MenuRoute.HideBanner();

    /// <summary>Star n pressed: stars 1..n light up.</summary>
    public void starsClicked(int n)
    {
        StarNumber = n;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.color = i < n ? StarOn : StarOff;
    }

    /// <summary>Star n released: a good rating goes to the store, a poor one is taken as an answer.</summary>
    public void PointerUp(int n)
    {
        if (StarNumber > 2 || n > 2) yes();
        else never();
    }

    public void yes()
    {
        AnalyticsManager.Instance.rateus();
        StoreLinks.OpenStorePage();
        ControllerScript.userHasRatedApp();
        Destroy(gameObject);
    }

    public void never()
    {
        ControllerScript.userHasRatedApp();
        Destroy(gameObject);
    }

    /// <summary>The rate-now button: its object name is its star count.</summary>
    public void rateNow(GameObject button)
    {
        if (button is not null && int.TryParse(button.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 2)
            StoreLinks.OpenStorePage();
        ControllerScript.userHasRatedApp();
        Destroy(gameObject);
    }

    public void later() => Destroy(gameObject);
}
