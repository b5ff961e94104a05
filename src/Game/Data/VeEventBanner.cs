/*
 * Stores dismissed event ids as invariant-culture text in one saved string list, so lookup and
 * write compare the same form.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;

namespace Game;

/// <summary>The event banners dismissed for good on this device.</summary>
public class VeEventBanner
{
    public const string ShowedKey = "EventBannerShowed";

    public bool GetIsShowed(int eventId)
    {
        return RoRodiveRered.GetStringList(ShowedKey).Contains(eventId.ToString(CultureInfo.InvariantCulture));
    }

    public void SetIsShowed(int eventId)
    {
        List<string> showed = RoRodiveRered.GetStringList(ShowedKey);
        string id = eventId.ToString(CultureInfo.InvariantCulture);
        if (showed.Contains(id))
            return;
        // Reached only for a new id, which keeps the list free of duplicates and skips needless
        // saves.
        showed.Add(id);
        RoRodiveRered.SetStringList(ShowedKey, showed);
        Prefs.Save();
    }
}
