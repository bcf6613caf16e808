/*
 * Runs small device-facing components inside a test host and checks what they hand to the
 * platform. A test starts a blank frame or the ad controller, adds the component to a new object,
 * sets its fields, and where the component acts on a frame, runs one or two. Shares and reminders
 * are then read from the recording platform, while the gate and the overlays are judged by object
 * state and time scale.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Device;

/// <summary>Picture share, the connectivity gate, the launch reminder and the small overlays.</summary>
public class DeviceServicesTests : MenuFrameTest
{
    /// <summary>
    /// Looked up on each access, so it reads whichever recorder is current; a test must call a
    /// start method before using it.
    /// </summary>
    static RecordingShare Shares => Platform.Recording!.Share;
    static RecordingNotifications Reminders => Platform.Recording!.Notifications;

    static readonly byte[] Picture = { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 };

    /// <summary>
    /// Fixes the clock so the file name is predictable: 5:06:07 on 4 March 2026 gives
    /// "2026-03-04-050607.png". The one frame lets the component start before a test presses the
    /// button.
    /// </summary>
    WhatsappSharing StartShare()
    {
        Start(new FrameBoot("Blank"));
        Resources.Register("banner", Picture);
        WhatsappSharing.clock = static () => new DateTime(2026, 3, 4, 5, 6, 7);
        var share = new GameObject("Share").AddComponent<WhatsappSharing>();
        Host!.RunFrames(1);
        return share;
    }

    [Fact]
    public void Two_presses_in_one_frame_share_the_picture_once()
    {
        var share = StartShare();
        share.shareImage();
        // No frame has run since the first press, so this one arrives while that share is still in
        // progress and must be ignored.
        share.shareImage();
        Host!.RunFrames(2);
        var item = Assert.Single(Shares.Shares);
        string file = Path.Combine(DataFolder.Path, "2026-03-04-050607.png");
        Assert.Equal(file, item.Path);
        Assert.Equal(Picture, File.ReadAllBytes(file));
        Assert.Equal((share.shareText + share.gameLink, "LUMEWHISTLE", "image/jpeg"), (item.Text, item.Subject, item.MimeType));
        Assert.Contains(file, Host.Log);

        // Once it is through, the button shares again.
        share.shareImage();
        Host.RunFrames(2);
        Assert.Equal(2, Shares.Shares.Count);
    }

    [Fact]
    public void Without_the_picture_nothing_is_shared_and_the_button_is_free_again()
    {
        var share = StartShare();
        share.imageName = "no-such-picture";
        share.shareImage();
        Host!.RunFrames(2);
        Assert.Empty(Shares.Shares);
        // The flag must be cleared on the failing path too, not only after a completed share.
        Assert.False(share.isProcessing);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    public void The_connectivity_gate_hides_its_object_when_offline(NetworkReachability reach, bool shown)
    {
        Start(new FrameBoot("Blank"));
        Platform.internetReachability = reach;
        var gated = new GameObject("OnlineOnly");
        // Inactive while the component is added, so the later activation triggers the check. No
        // frame runs before the assert, so the gate has to decide during activation itself.
        gated.SetActive(false);
        gated.AddComponent<CheckIfInternet>();
        gated.SetActive(true);
        Assert.Equal(shown, gated.activeSelf);
    }

    /// <summary>
    /// Expected seconds for a delay of 2: 2 × 1, 2 × 60 and 2 × 3600. Days are tested apart because
    /// their text is picked at random.
    /// </summary>
    public static TheoryData<VorthPushNotification.Timer, double, NotificationIcon> Units => new()
    {
        { VorthPushNotification.Timer.Seconds, 2, NotificationIcon.Star },
        { VorthPushNotification.Timer.Minutes, 120, NotificationIcon.Bell },
        { VorthPushNotification.Timer.Hours, 7200, NotificationIcon.Bell },
    };

    /// <summary>
    /// Unit and delay are set after the component is added but before it schedules, so the caller
    /// must run a frame afterwards.
    /// </summary>
    static VorthPushNotification Reminder(VorthPushNotification.Timer unit, int delay)
    {
        var push = new GameObject("PushNotification").AddComponent<VorthPushNotification>();
        push.timer = unit;
        push.delay = delay;
        return push;
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void A_reminder_is_due_after_its_delay_in_its_unit(VorthPushNotification.Timer unit, double seconds, NotificationIcon icon)
    {
        Start(new FrameBoot("Blank"));
        Reminder(unit, 2);
        Host!.RunFrames(1);
        var n = Assert.Single(Reminders.Pending);
        Assert.Equal((seconds, icon), (n.DelaySeconds, n.Icon));
        Assert.Equal(("Lumewhistle", "Play Lumewhistle now!!!"), (n.Title, n.Text));
        Assert.Equal(new Color(0f, 0.6f, 1f, 1f), n.IconColor);
    }

    [Fact]
    public void A_days_reminder_says_one_of_the_four_texts_and_a_relaunch_replaces_it()
    {
        Start(new FrameBoot("Blank"));
        var first = Reminder(VorthPushNotification.Timer.Days, 2);
        Host!.RunFrames(1);
        var n = Assert.Single(Reminders.Pending);
        Assert.Equal(2 * 86400.0, n.DelaySeconds);
        Assert.InRange(first.randomMessages, 0, 3);
        // The pick is random, so the expected text and icon come from the index the component
        // stored.
        Assert.Equal(VorthPushNotification.DayMessage(first.randomMessages), (n.Text, n.Icon));

        Reminder(VorthPushNotification.Timer.Days, 2);
        Host.RunFrames(1);
        Assert.NotEqual(n.Id, Assert.Single(Reminders.Pending).Id);
        // Each start cancels once, the first even with nothing pending, so two starts give two.
        Assert.Equal(2, Reminders.CancelAllCount);
    }

    [Fact]
    public void The_days_texts_are_the_four_variants()
    {
        var texts = Enumerable.Range(0, 4).Select(VorthPushNotification.DayMessage).ToArray();
        Assert.Equal(new[]
        {
            ("Play Lumewhistle now!!!", NotificationIcon.Bell),
            ("We are missing you", NotificationIcon.Heart),
            ("Play Lumewhistle & earn more coins", NotificationIcon.Event),
            ("Have you played 'Lumewhistle' today!!!", NotificationIcon.Bell),
        }, texts);
    }

    [Fact]
    public void An_unknown_unit_drops_the_pending_reminder_and_schedules_none()
    {
        Start(new FrameBoot("Blank"));
        // Gives the cancel something to remove; without it the empty list would prove nothing.
        Platform.Notifications.Schedule("Lumewhistle", "old", 60, Color.white, NotificationIcon.Bell);
        Reminder((VorthPushNotification.Timer)7, 1);
        Host!.RunFrames(1);
        Assert.Empty(Reminders.Pending);
    }

    [Fact]
    public void Each_launch_of_the_ad_controller_leaves_one_reminder_for_the_next_day()
    {
        StartWithAdController();
        var n = Assert.Single(Reminders.Pending);
        Assert.Equal(86400.0, n.DelaySeconds);
    }

    [Fact]
    public void The_wait_overlay_holds_play_while_it_is_up()
    {
        Start(new FrameBoot("Blank"));
        var wait = new GameObject("Wait").AddComponent<IOSWaitMenuListener>();
        Assert.Equal(0f, Time.timeScale);
        // Plays the part of other code resuming time; the overlay must set it back to zero on the
        // next frame.
        Time.timeScale = 1f;
        Host!.RunFrames(1);
        Assert.Equal(0f, Time.timeScale);
        wait.continueButtonClicked();
        // A frame runs after the click so that an overlay still holding time would show up as
        // zero.
        Host.RunFrames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_stand_in_rate_dialog_hands_over_to_the_rate_menu()
    {
        Start(new FrameBoot("Blank"));
        // The template's factory names its object "RateMenu", which is how the last assert finds
        // it.
        InstantiateMenuManager.CreateObject().GetComponent<InstantiateMenuManager>()!.rateMenu = new Template("Rate", () => new GameObject("RateMenu"));
        var dialog = new GameObject("NativeRate");
        dialog.AddComponent<NativeIosRateDialogScript>();
        Host!.RunFrames(2);
        Assert.False(dialog.IsAlive);
        Assert.NotNull(GameObject.Find("RateMenu"));
    }
}
