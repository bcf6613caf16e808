namespace Lumewhistle.Game.Services;

/// <summary>The resource "PushNotification" the ad controller makes at each launch: a reminder for the next day.</summary>
public static class PushNotificationTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject(AdController.PushNotificationResource);
        var push = go.AddComponent<VorthPushNotification>();
        push.timer = VorthPushNotification.Timer.Days;
        push.delay = 1;
        return go;
    }

    public static void Register() =>
        Resources.Register(AdController.PushNotificationResource, new Template(AdController.PushNotificationResource, Build));
}
