namespace Lumewhistle.Engine;

/// <summary>
/// Sends trigger and collision callbacks to the enabled behaviours on a collider's object and, when
/// the collider belongs to a rigidbody on another object, on that object too. An exception in one
/// callback is reported and the others still run.
/// </summary>
internal static class Callbacks
{
    public static bool AnyReceiver(Collider c, ComponentHooks hook)
    {
        // Every trigger pair asks this twice a step: the hooks of both objects' components are
        // gathered again only once components changed somewhere or the carrying rigidbody did.
        var rb = c.rigidbodyNow;
        if (c.receiversAt != Runtime.structureVersion || !ReferenceEquals(c.receiversRb, rb))
        {
            var go = c.gameObject;
            var hooks = HooksOf(go);
            var rbGo = rb?.gameObject;
            if (rbGo is not null && rbGo != go) hooks |= HooksOf(rbGo);
            c.receivers = hooks;
            c.receiversRb = rb;
            c.receiversAt = Runtime.structureVersion;
        }
        return (c.receivers & hook) != 0;
    }

    static ComponentHooks HooksOf(GameObject go)
    {
        var list = go.components;
        var hooks = ComponentHooks.None;
        for (int i = 0; i < list.Count; i++) hooks |= list[i].hooks;
        return hooks;
    }

    public static void Send(Collider self, ComponentHooks hook, Collider? other, Collision? collision)
    {
        var go = self.gameObject;
        SendTo(go, hook, other, collision);
        var rbGo = self.rigidbodyNow?.gameObject;
        if (rbGo is not null && rbGo != go) SendTo(rbGo, hook, other, collision);
    }

    static void SendTo(GameObject go, ComponentHooks hook, Collider? other, Collision? collision)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.hooks & hook) == 0 || c.destroyed || c is not Behaviour || !c.enabled) continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case ComponentHooks.TriggerStay: c.OnTriggerStay(other!); break;
                    case ComponentHooks.TriggerExit: c.OnTriggerExit(other!); break;
                    case ComponentHooks.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case ComponentHooks.CollisionStay: c.OnCollisionStay(collision!); break;
                    case ComponentHooks.CollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"{c}.On{hook}");
            }
        }
    }
}
