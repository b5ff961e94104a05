using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The battle passes: points, premium flag and the reward steps taken on both tracks.</summary>
public class VeShopPass
{
    public List<PassProto> ShopPassUserDataList { get; } = new();

    public void Update(List<PassProto>? records) => VeShopLists.Refill(ShopPassUserDataList, records);

    public void Update(PassProto? record)
    {
        if (record == null)
            return;
        PassProto? held = Get(record.meta_id);
        if (held == null)
        {
            ShopPassUserDataList.Add(record);
            return;
        }
        held.pass_point = record.pass_point;
        held.is_premium = record.is_premium;
        held.free_step = record.free_step;
        held.premium_step = record.premium_step;
    }

    public PassProto? Get(int id) => ShopPassUserDataList.Find(record => record.meta_id == id);

    public PassProto? UpdateStep(int passId, int freeStep, int premiumStep)
    {
        PassProto? held = Get(passId);
        if (held == null)
            return null;
        held.free_step = freeStep;
        held.premium_step = premiumStep;
        return held;
    }

    public void UpdatePoint(int passId, int point)
    {
        PassProto? held = Get(passId);
        if (held != null)
            held.pass_point = point;
    }

    public void SetPremiumPass(int passId)
    {
        PassProto? held = Get(passId);
        if (held == null)
        {
            held = new PassProto { meta_id = passId };
            ShopPassUserDataList.Add(held);
        }
        held.is_premium = true;
        // The purchase pays the first step's premium reward at once, as the offer shows: that step is taken.
        held.premium_step = System.Math.Max(held.premium_step, AtOnceStep(passId));
    }

    /// <summary>The step whose premium reward the pass's purchase pays at once (0 for none): its first step.</summary>
    public static int AtOnceStep(int passId)
    {
        VeTablePassData? pass = VeTableManager.Pass?[passId];
        if (pass == null)
            return 0;
        VeTablePassStepData? first = null;
        foreach (VeTablePassStepData s in VeTableManager.PassStep ?? (IEnumerable<VeTablePassStepData>)System.Array.Empty<VeTablePassStepData>())
        {
            if (s.Group == pass.Group && (first == null || s.Step < first.Step))
                first = s;
        }
        return first != null && first.PremiumRwd > 0 ? first.Step : 0;
    }
}
