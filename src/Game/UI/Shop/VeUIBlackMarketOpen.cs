using System;
using System.Globalization;
using Engine.Storage;

namespace Game;

/// <summary>
/// The vendor's introduction ("Shop/Popup_BlackMarket_Open"): shown once per user on the device, it writes the
/// user's index into the stored comma-separated list as it opens.
/// </summary>
public class VeUIBlackMarketOpen : VeUIWindow
{
    public const string Template = "Shop/Popup_BlackMarket_Open";
    public const string PrefKey = VeDefine.PrefKey_BlackMarektOpen;

    /// <summary>Whole entries are compared, so user 12 is not found in "123".</summary>
    public static bool Contains(string list, long userIdx)
    {
        string id = userIdx.ToString(CultureInfo.InvariantCulture);
        foreach (string entry in list.Split(',', StringSplitOptions.TrimEntries))
        {
            if (entry == id)
                return true;
        }
        return false;
    }

    public static bool IsIntroduced(long userIdx) => Contains(Prefs.GetString(PrefKey, ""), userIdx);

    /// <summary>
    /// The list with the index added as one more entry. The empty list splits into one empty entry, so the first
    /// write reads ",12"; readers skip the empty entry.
    /// </summary>
    public static string Append(string list, long userIdx) => list + "," + userIdx.ToString(CultureInfo.InvariantCulture);

    public override void OnSetupView()
    {
        base.OnSetupView();
        long userIdx = VeDataManager.Instance.User?.UserIdx ?? 0;
        Prefs.SetString(PrefKey, Append(Prefs.GetString(PrefKey, ""), userIdx));
        Prefs.Save();
    }
}
