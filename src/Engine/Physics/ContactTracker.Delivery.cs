/*
 * Passes one physics step's contact changes to the behaviours' hooks, working from the lists
 * DiffTriggers and DiffSolids have just filled. Deliver walks those lists and sends each pair
 * twice, once from each side, lower id first. Send picks the entities that hear a side, and SendTo
 * calls their listening behaviours one by one.
 */
namespace Velmorfield.Engine;

internal sealed partial class ContactTracker
{
    enum ContactEvent
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    void Deliver()
    {
        for (var i = 0; i < triggerExits.Count; i++)
            SendTrigger(ContactEvent.TriggerExit, triggerExits[i]);
        for (var i = 0; i < triggerEnters.Count; i++)
            SendTrigger(ContactEvent.TriggerEnter, triggerEnters[i]);
        // DiffTriggers has already swapped the lists, so this holds the current step's pairs,
        // including those that just entered.
        var current = previousTriggerPairs;
        for (var i = 0; i < current.Count; i++)
            SendTrigger(ContactEvent.TriggerStay, current[i]);
        foreach (var p in solidExits)
        {
            // With the count at zero, GetContact throws for any index during an exit; the other
            // view values stay from the last touching step.
            p.ForA.ClearContacts();
            p.ForB.ClearContacts();
            SendCollision(ContactEvent.CollisionExit, p);
        }
        foreach (var p in solidEnters)
            SendCollision(ContactEvent.CollisionEnter, p);
        foreach (var p in previousSolidPairs)
            SendCollision(ContactEvent.CollisionStay, p);
        // Pooled only after the last hook has run, since DiffSolids pops these pairs for new
        // contacts and overwrites both views.
        foreach (var p in solidExits)
            pairPool.Push(p);
        solidExits.Clear();
    }

    static void SendTrigger(ContactEvent kind, in TriggerPair pair)
    {
        Send(kind, pair.A, pair.B, null);
        Send(kind, pair.B, pair.A, null);
    }

    static void SendCollision(ContactEvent kind, SolidPair pair)
    {
        Send(kind, pair.A, pair.B, pair.ForA);
        Send(kind, pair.B, pair.A, pair.ForB);
    }

    /// <summary>To the receiver's entity and, when its body sits elsewhere, to the body's entity.</summary>
    static void Send(ContactEvent kind, Collider receiver, Collider other, Collision? collision)
    {
        if (!receiver.IsAttached)
            return;
        var entity = receiver.Entity;
        SendTo(entity, kind, other, collision);
        // Uses eventBody, not host, so an exit still reaches a body the collider has left. A body
        // on the same entity is skipped, or its hooks would run twice.
        var body = receiver.eventBody;
        if (body != null && body.IsAttached && body.Entity != entity)
            SendTo(body.Entity, kind, other, collision);
    }

    static HookMask HookOf(ContactEvent kind) =>
        kind switch
        {
            ContactEvent.TriggerEnter => HookMask.TriggerEnter,
            ContactEvent.TriggerStay => HookMask.TriggerStay,
            ContactEvent.TriggerExit => HookMask.TriggerExit,
            ContactEvent.CollisionEnter => HookMask.CollisionEnter,
            ContactEvent.CollisionStay => HookMask.CollisionStay,
            _ => HookMask.CollisionExit,
        };

    static void SendTo(Entity entity, ContactEvent kind, Collider other, Collision? collision)
    {
        var hook = HookOf(kind);
        if ((entity.hooks & hook) == 0 || !entity.ActiveInHierarchy)
            return;
        var components = entity.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested at each behaviour's turn, because an earlier hook in this loop may have
            // destroyed it.
            if (components[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.created || b.IsDestroyed)
                continue;
            // One throwing hook is logged and the loop goes on; uncaught, it would cut Deliver
            // short and drop the remaining events.
            try
            {
                switch (kind)
                {
                    case ContactEvent.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case ContactEvent.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    case ContactEvent.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    case ContactEvent.CollisionEnter:
                        b.OnCollisionEnter(collision!);
                        break;
                    case ContactEvent.CollisionStay:
                        b.OnCollisionStay(collision!);
                        break;
                    default:
                        b.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} {kind}");
            }
            // The hook just called may have hidden the entity, so the behaviours after it hear
            // nothing.
            if (!entity.ActiveInHierarchy)
                return;
        }
    }
}
