/*
 * Holds one vendor's hunt requirement, talk interval in seconds and talk ids.
 */
using System;

namespace Game;

public class VeTableShopVendorData : VeTableData
{
    public int ReqHunt;
    public int TalkTimeSec;
    public int[] VendorTalk = Array.Empty<int>();
}
