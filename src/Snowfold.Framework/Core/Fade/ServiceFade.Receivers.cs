/*
 * Holds the fade's listeners in the order they were added and passes both screen events to them
 * through one notifier, which the fade code calls even when no overlay exists.
 */
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

public sealed partial class ServiceFade
{
    public static void AddReceiver(IFadeCallbackReceiver receiver)
    {
        // A receiver is held at most once, so one removal is enough to silence it.
        if (receiver is not null && !fade_receivers.Contains(receiver)) fade_receivers.AddLast(receiver);
    }

    public static void RemoveReceiver(IFadeCallbackReceiver receiver) => fade_receivers.Remove(receiver);

    public static void RemoveReceiver<T>()
        where T : IFadeCallbackReceiver
    {
        LinkedListNode<IFadeCallbackReceiver>? node = fade_receivers.First;
        while (node is not null)
        {
            // Read before the removal, which detaches the node and clears its link.
            LinkedListNode<IFadeCallbackReceiver>? next = node.Next;
            if (node.Value is T) fade_receivers.Remove(node);
            node = next;
        }
    }

    public static T? FindReceiver<T>()
        where T : class, IFadeCallbackReceiver =>
        fade_receivers.OfType<T>().FirstOrDefault();

    public static void CallEventBeganToGetDark() => Notify(static r => r.OnScreenBeganToGetDark());

    public static void CallEventBecameFullyVisible() => Notify(static r => r.OnScreenBecameFullyVisible());

    private static void Notify(Action<IFadeCallbackReceiver> call)
    {
        // Looping over a copy lets a receiver add or remove receivers while being called; one
        // removed mid-round is still called.
        foreach (IFadeCallbackReceiver receiver in fade_receivers.ToArray())
        {
            try
            {
                call(receiver);
            }
            catch (Exception e)
            {
                Log.Exception(e, "ServiceFade");
            }
        }
    }
}
