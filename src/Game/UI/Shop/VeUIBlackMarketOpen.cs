using System;
using System.Globalization;
using Engine.Storage;

namespace Game;

/// <summary>
/// Stand-in of the vendor's introduction ("Shop/Popup_BlackMarket_Open"): shown once per user, it writes the
/// user's index into the stored comma-separated list.
/// </summary>
public class VeUIBlackMarketOpen : VeUIStandInWindow
{
    public const string PrefKey = "BlackMarketOpen";

    /// <summary>Whole entries are compared, so user 12 is not found in "123".</summary>
    public static bool Contains(string list, long userIdx)
    {
        string id = userIdx.ToString(CultureInfo.InvariantCulture);
        foreach (string entry in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry == id)
                return true;
        }
        return false;
    }

    public static bool IsIntroduced(long userIdx) => Contains(Prefs.GetString(PrefKey, ""), userIdx);

    public static string Append(string list, long userIdx)
    {
        if (Contains(list, userIdx))
            return list;
        string id = userIdx.ToString(CultureInfo.InvariantCulture);
        return list.Length == 0 ? id : list + "," + id;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        long userIdx = VeDataManager.Instance.User?.UserIdx ?? 0;
        Prefs.SetString(PrefKey, Append(Prefs.GetString(PrefKey, ""), userIdx));
        Prefs.Save();
        RecordInit(userIdx);
    }
}
