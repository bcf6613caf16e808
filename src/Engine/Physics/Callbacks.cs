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
        if (Has(c.gameObject, hook)) return true;
        var rbGo = c.rigidbodyNow?.gameObject;
        return rbGo is not null && rbGo != c.gameObject && Has(rbGo, hook);
    }

    static bool Has(GameObject go, ComponentHooks hook)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if ((list[i].hooks & hook) != 0) return true;
        return false;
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
