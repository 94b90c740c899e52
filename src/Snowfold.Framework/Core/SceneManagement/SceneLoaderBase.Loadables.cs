using System.Collections;
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

public static partial class SceneLoaderBase
{
    private static readonly LinkedList<ILoadable> loaddable_list = new();

    internal static int LoadableCount => loaddable_list.Count;

    internal static IEnumerable<ILoadable> Loadables => loaddable_list;

    /// <summary>The next transition waits for <paramref name="loadable"/>; null and done ones are ignored.</summary>
    public static void AddLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone) return;
        loaddable_list.AddLast(loadable);
    }

    public static void RemoveLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone) return;
        RemoveLoadable(loadable.identifier);
    }

    /// <summary>Disposes and removes every entry with this identifier.</summary>
    public static void RemoveLoadable(string identifier)
    {
        if (string.IsNullOrEmpty(identifier)) return;
        LinkedListNode<ILoadable>? node = loaddable_list.First;
        while (node is not null)
        {
            LinkedListNode<ILoadable>? next = node.Next;
            if (node.Value.identifier == identifier)
            {
                try
                {
                    node.Value.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Loadable");
                }

                loaddable_list.Remove(node);
            }

            node = next;
        }
    }

    public static T? FindLoadable<T>()
        where T : class, ILoadable =>
        loaddable_list.OfType<T>().FirstOrDefault();

    /// <summary>True as soon as one listed loadable is not done; when none waits, the list is emptied.</summary>
    public static bool IsResourcesAreWaiting()
    {
        foreach (ILoadable loadable in loaddable_list)
        {
            if (!loadable.isDone) return true;
        }

        loaddable_list.Clear();
        return false;
    }

    /// <summary>The routine that waits for the loadables, or null when nothing waits (the transition goes on at once).</summary>
    public static IEnumerator? LoadResourcesAction()
    {
        if (!IsResourcesAreWaiting())
        {
            QELDebug.SceneLoader.Log("Not found waiting respurces for target scene");
            return null;
        }

        return new LoadResources();
    }

    internal static void ClearLoadables() => loaddable_list.Clear();
}
