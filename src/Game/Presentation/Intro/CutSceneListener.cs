/*
 * Prepares the whole screen in Start and then waits. Two entry points follow: the timed
 * enableSkipButton, and openGameplayScene, which leaves for the match.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The pre-match cut-scene screen: both sides dressed in their kits, both flags, the spoken welcome
/// and the banner; after a delay a skip panel appears that loads the match.
/// </summary>
public class CutSceneListener : MonoBehaviour
{
    public GameObject? SkipPanel;
    public Image? team1Flag, team2Flag;
    public Material? playerMat, playerShortsMat, PlayerShoeMaterial, PlayerSkinMaterial;
    public Material? oponentMat, oponentShortsMat, oponentShoeMaterial;

    public const float FirstSkipDelay = 25f;
    public const float LaterSkipDelay = 8f;

    protected override void Start()
    {
        // Without a texture registry the models keep their present materials; the flags are set
        // either way.
        if (TexturesAssignScript.TextureInstance is { } reg)
        {
            reg.DressOwnSide(playerMat, playerShortsMat, PlayerShoeMaterial, PlayerSkinMaterial);
            reg.DressOpponentBySavedKit(oponentMat, oponentShortsMat, oponentShoeMaterial);
        }
        SkipPanel?.SetActive(false);
        MatchScreens.SetFlag(team2Flag, ControllerScript.team2Name);
        MatchScreens.SetFlag(team1Flag, ControllerScript.team1Name);
        // The first visit waits 25 seconds and later ones 8. The mark is read before it is set, or
        // the first visit would get the short wait too.
        if (SavedProgress.EnteredBefore) Invoke(nameof(enableSkipButton), LaterSkipDelay);
        else
        {
            Invoke(nameof(enableSkipButton), FirstSkipDelay);
            SavedProgress.SetEnteredBefore();
        }
        Commentary.Say(Commentary.commentStates.welcome);
        // Ads may be null, and then no banner is shown or hidden.
        MatchScreens.Ads?.ShowBannerAd();
    }

    public void enableSkipButton() => SkipPanel?.SetActive(true);

    public void openGameplayScene()
    {
        MatchScreens.Load(ControllerScript.GamePlaySceneName);
        MatchScreens.Ads?.HideBannerAd();
    }
}
