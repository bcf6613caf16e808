using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

public partial class HudButtonListener
{
    /// <summary>Offer text of the power-kick video (two blanks at the end, as the game has it).</summary>
    public const string PowerKickOfferText = "Watch Video Ad to Get +1 Power Kicks  ";
    /// <summary>Real seconds a confirmed offer waits for its video to appear before play resumes.</summary>
    public const float VideoStartTimeout = 3f;

    enum Hold { None, Dialog, Video }

    // The modal that froze play, and what ends the freeze.
    Hold _hold;
    GameObject? _holding;
    bool _videoSeen;
    float _videoWait;
    bool _watchingVideo;

    /// <summary>True while a HUD-opened modal (power-kick offer, its video, the level objective) holds play at time scale 0.</summary>
    public bool IsHoldingPlay => _hold != Hold.None;

    public void powerButtonPressed()
    {
        var game = Game;
        if (game is not null && game.state is CoreGame.InGameState.CORNER or CoreGame.InGameState.CORNER_CHASING
                or CoreGame.InGameState.CORNER_DOING or CoreGame.InGameState.CORNER_DOING_2)
            return;
        isPowerButtonPressed = true;
        int stock = GameConstants.getPowerKickRemaining();
        if (stock < 1)
        {
            OfferPowerKickVideo();
            return;
        }
        GameConstants.powerKick = stock - 1;
        GameConstants.setPowerKickRemaining(GameConstants.powerKick);
        powerSlider?.gameObject.SetActive(true);
        ShowPowerKickStock(GameConstants.powerKick);
        ControllerScript.powerEnabled = true;
    }

    public void powerButtonReleased() { }

    int _shownStock = int.MinValue;

    void ShowPowerKickStock(int stock)
    {
        if (stock == _shownStock || PowerKickRemaining is null) return;
        _shownStock = stock;
        HudText.Plain(PowerKickRemaining, stock.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void OfferPowerKickVideo()
    {
        if (_hold != Hold.None) return;
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmedButtonClicked;
        AlertDialogManager.descriptionText = PowerKickOfferText;
        AlertDialogManager.enableCloseButton = true;
        AlertDialogManager.shouldShowCoinWidget = false;
        var dialog = MatchScreens.OpenOverlay(InstantiateMenuManager.mInstance?.alertMenu);
        if (dialog is null)
        {
            // No dialog to answer: the offer is skipped and play goes on.
            AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
            return;
        }
        Time.timeScale = 0f;
        HoldWhileOpen(dialog);
    }

    /// <summary>Confirm of the power-kick offer: ask for the rewarded video.</summary>
    public void AlertDialogConfirmedButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.PowerKickAdd;
        var ui = GameObject.FindWithTag("UI");
        if (ui is null)
        {
            // Nobody can show a video: resume at once.
            Release();
            return;
        }
        _hold = Hold.Video;
        _holding = null;
        _videoSeen = false;
        _videoWait = 0f;
        WatchVideo();
        AdConstants.currentState = AdConstants.States.OnRewarded;
        ui.GetComponent<AdController>()?.ChangeState();
    }

    void HoldWhileOpen(GameObject modal)
    {
        _hold = Hold.Dialog;
        _holding = modal;
    }

    /// <summary>Every way out of a HUD modal gives play back: close, no video, the video's end.</summary>
    void WatchModal()
    {
        switch (_hold)
        {
            case Hold.Dialog:
                if (_holding is null || !_holding.IsAlive) Release();
                break;
            case Hold.Video:
                if (Platform.Ads?.Showing is not null) _videoSeen = true;
                else if (_videoSeen) Release();
                else
                {
                    _videoWait += Time.unscaledDeltaTime;
                    if (_videoWait >= VideoStartTimeout) Release();
                }
                break;
        }
    }

    void Release()
    {
        _hold = Hold.None;
        _holding = null;
        StopWatchingVideo();
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    void OnVideoWatched() { if (_hold == Hold.Video) Release(); }
    void OnNoVideo() { if (_hold == Hold.Video) Release(); }

    void WatchVideo()
    {
        if (_watchingVideo) return;
        _watchingVideo = true;
        AdController.gaveRewardMethod += OnVideoWatched;
        AdController.noRewardedVideoMethod += OnNoVideo;
    }

    void StopWatchingVideo()
    {
        if (!_watchingVideo) return;
        _watchingVideo = false;
        AdController.gaveRewardMethod -= OnVideoWatched;
        AdController.noRewardedVideoMethod -= OnNoVideo;
    }
}
