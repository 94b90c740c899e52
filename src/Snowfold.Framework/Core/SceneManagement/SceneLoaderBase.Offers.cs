/*
 * Keeps the list of scene offers and asks them during a transition whether one wants to show
 * itself. The list is built on first use from the registered factories, extended by AddOffer and
 * sorted by ascending priority, which is why CheckAllOffers walks it from the end. The outcome
 * also sets two names shared with the rest of the loader: suspended_scene, the target put aside by
 * a redirect, and previous_scene, which skips scenes that belong to offers.
 */
using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

public static partial class SceneLoaderBase
{
    private static List<ISceneOffer>? offers_list;

    internal static IReadOnlyList<ISceneOffer> Offers => OffersList();

    public static void AddOffer(ISceneOffer? offer)
    {
        if (offer is null || offer.IsEmpty()) return;
        // Creates the registered offers first if that has not happened yet, so a later first use
        // cannot replace the list and lose this one.
        List<ISceneOffer> offers = OffersList();
        if (offers.Contains(offer)) return;
        offers.Add(offer);
        SortByPriority(offers);
        QELDebug.SceneLoader.Log("Add Scene Offer: " + Describe(offer));
    }

    /// <summary>
    /// Works only on a list that already exists; removing does not create the registered offers.
    /// </summary>
    public static void RemoveOffer(ISceneOffer? offer)
    {
        if (offer is null || offers_list is null) return;
        QELDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(offer));
        offers_list.Remove(offer);
    }

    public static void RemoveOffers<T>()
        where T : ISceneOffer
    {
        if (offers_list is null) return;
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = offers_list.Count - 1; i >= 0; i--)
        {
            if (offers_list[i] is not T) continue;
            QELDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(offers_list[i]));
            offers_list.RemoveAt(i);
        }
    }

    /// <summary>
    /// Takes the first match in ascending order, so among several of the type it gives one with the
    /// lowest priority.
    /// </summary>
    public static T? FindOffer<T>()
        where T : class, ISceneOffer =>
        OffersList().OfType<T>().FirstOrDefault();

    internal static bool HasOffer(ISceneOffer offer) => offers_list is not null && offers_list.Contains(offer);

    /// <summary>Creates one of every registered game offer (see <see cref="InitializeSceneOffer"/>) and lists the non-empty ones.</summary>
    public static void InitializeSceneOffers()
    {
        // Replaces the whole list, dropping offers added by hand. It is assigned before the
        // factories run, so a factory that calls AddOffer reaches this list instead of starting
        // the initialisation again.
        offers_list = new List<ISceneOffer>(4);
        foreach (InitializeSceneOffer.Entry entry in InitializeSceneOffer.Registered)
        {
            object? made;
            try
            {
                made = entry.Create();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Offer " + entry.TypeName);
                // A factory that throws costs only its own offer; the others are still created.
                continue;
            }

            if (made is not ISceneOffer offer)
            {
                QELDebug.SceneLoader.Error("Offer " + entry.TypeName + " are not ISceneOffer");
                continue;
            }

            if (!offer.IsEmpty()) offers_list.Add(offer);
        }

        if (offers_list.Count > 0) SortByPriority(offers_list);
        QELDebug.SceneLoader.Log("Initialize Scene Offers count: " + offers_list.Count);
    }

    /// <summary>Asks the offers from the highest priority down, once the screen is dark.</summary>
    public static OfferReply CheckAllOffers(string current_scene, string target_scene)
    {
        List<ISceneOffer> offers = OffersList();
        if (offers.Count == 0)
        {
            QELDebug.SceneLoader.Log("Check Scene Offers skipped, offers not found");
            return AllSkipped(current_scene);
        }

        QELDebug.SceneLoader.Log("Check Scene Offers found: " + offers.Count);
        for (int i = offers.Count - 1; i >= 0; i--)
        {
            // TryShow may remove offers from this same list. If three shrink to one after index 2
            // was asked, index 1 is passed over and index 0 is still asked.
            if (i >= offers.Count) continue;
            ISceneOffer offer = offers[i];
            OfferReply reply;
            try
            {
                if (!offer.IsValid())
                {
                    offers.RemoveAt(i);
                    QELDebug.SceneLoader.Log("Check Scene Offers removed invalid: " + Describe(offer));
                    continue;
                }

                reply = offer.TryShow(current_scene, target_scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, "offer");
                // An offer that throws stays listed and counts as skipped for this transition; the
                // next lower one is asked.
                continue;
            }

            switch (reply)
            {
                case OfferReply.ShownNoAds:
                    QELDebug.SceneLoader.Log("Scene Offer redirect to " + GetTargetSceneName() + ": " + Describe(offer));
                    // The scene first asked for is kept here, since the offer has taken its place
                    // as the target.
                    suspended_scene = target_scene;
                    TrySetPreviousSceneName(current_scene);
                    return OfferReply.ShownNoAds;
                case OfferReply.ShowWithAds:
                    // No redirect to come back from, so a target put aside earlier is forgotten.
                    suspended_scene = null;
                    QELDebug.SceneLoader.Log("Scene Offer Shown with Ads: " + Describe(offer));
                    TrySetPreviousSceneName(current_scene);
                    return OfferReply.ShowWithAds;
            }
        }

        return AllSkipped(current_scene);
    }

    /// <summary>Records <paramref name="scene"/> as the previous scene unless it is an offer's own scene.</summary>
    public static bool TrySetPreviousSceneName(string scene)
    {
        // With an offer whose scene is "Promo", leaving "Promo" returns false and previous_scene
        // keeps the scene recorded before it. Without a list, any name is recorded.
        if (offers_list is not null && offers_list.Exists(o => o.OfferScene() == scene)) return false;
        previous_scene = scene;
        return true;
    }

    /// <summary>
    /// Shared ending for an empty list and for one where no offer showed itself; it also clears a
    /// target put aside by an earlier redirect.
    /// </summary>
    private static OfferReply AllSkipped(string current_scene)
    {
        suspended_scene = null;
        TrySetPreviousSceneName(current_scene);
        QELDebug.SceneLoader.Log("All Offers are checked and skipped");
        return OfferReply.Skipped;
    }

    private static List<ISceneOffer> OffersList()
    {
        if (offers_list is null) InitializeSceneOffers();
        return offers_list!;
    }

    /// <summary>
    /// List.Sort is not stable, so offers of equal priority have no guaranteed order among
    /// themselves.
    /// </summary>
    private static void SortByPriority(List<ISceneOffer> offers) => offers.Sort(static (a, b) => a.priority.CompareTo(b.priority));

    private static string Describe(ISceneOffer offer) => offer.GetType().Name + ":" + offer.OfferScene();
}
