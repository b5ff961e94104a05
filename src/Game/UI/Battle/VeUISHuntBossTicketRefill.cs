using Engine.UI.Templates;
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The shared part of the ticket refills: the material, the chosen count, and the use request.</summary>
public abstract class VeUITicketRefillBase : VeUIWindow
{
    public const string UseSound = "Sound/UI/Material_Use";
    public const int LessThanOne = 2005541;

    public Label? m_txName;
    public Label? m_txDesc;
    public Transform? m_trIconPos;
    public Label? m_txCount;
    public int m_iItemMatId;
    public int m_iItemMatCount;
    public int m_iCount;

    /// <summary>The action after a successful refill, or none.</summary>
    public Action? m_delRefillFunc;

    public Action? AfterRefill
    {
        get => m_delRefillFunc;
        set => m_delRefillFunc = value;
    }

    /// <summary>The line shown when more is asked than is held.</summary>
    protected abstract int ShortageMessage { get; }

    /// <summary>The last requests' results, for the tests.</summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    protected void Setup(VeTableItemMatData row)
    {
        m_delRefillFunc = null;
        m_iItemMatId = row.Id;
        m_iItemMatCount = VeDataManager.Instance.Material.GetCount(row.Id);
        if (VeAssetManager.HasInstance)
        {
            VeAssetManager.Instance.PutAssetChild(m_trIconPos, false);
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeUIUtils.IconMat, m_trIconPos ?? Transform);
            VeUISIconItemMat? icon = obj?.GetComponent<VeUISIconItemMat>();
            icon?.SetItemMat(row, m_iItemMatCount, false);
            // The held count stays on the icon: it is what the refill spends.
            icon?.ShowCountOnly();
        }
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(row.Name) ?? "";
        if (m_txDesc != null)
            m_txDesc.Text = VeTableManager.GetString(row.Desc) ?? "";
        m_iCount = m_iItemMatCount > 0 ? 1 : 0;
        UpdateCount();
    }

    public void UpdateCount()
    {
        if (m_txCount != null)
            m_txCount.Text = m_iCount.ToNumberString();
    }

    /// <summary>The count after a step up: capped at the held count. Answers whether the shortage line shows.</summary>
    public static (int Count, bool Short) StepUp(int count, int held, int step)
    {
        if (held <= 0)
            return (count, true);
        int next = count + step;
        return next > held ? (held, true) : (next, false);
    }

    /// <summary>The count after a step down: never below 1. Answers whether the at-least-one line shows.</summary>
    public static (int Count, bool AtOne) StepDown(int count, int held, int step)
    {
        if (held <= 0)
            return (count, false);
        return (Math.Max(count - step, 1), count == 1);
    }

    protected void Plus(int step)
    {
        (int count, bool shortage) = StepUp(m_iCount, m_iItemMatCount, step);
        m_iCount = count;
        if (shortage)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(ShortageMessage) ?? "");
        UpdateCount();
    }

    protected void Minus(int step)
    {
        // With none held the count cannot move either way: the tap says why, as the plus does.
        if (m_iItemMatCount <= 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(ShortageMessage) ?? "");
            return;
        }
        (int count, bool atOne) = StepDown(m_iCount, m_iItemMatCount, step);
        if (atOne)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LessThanOne) ?? "");
        m_iCount = count;
        UpdateCount();
    }

    public void OnBtnUse()
    {
        if (m_iItemMatCount <= 0 || m_iCount <= 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(ShortageMessage) ?? "");
            return;
        }
        _ = BuyAsync();
    }

    public void OnBtnClose() => Close();

    protected async Task BuyAsync()
    {
        try
        {
            (ZNResult result, BattleTokenBuyRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<BattleTokenBuyReq, BattleTokenBuyRes>(this, new BattleTokenBuyReq { item_mat_id = m_iItemMatId, count = m_iCount });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            if (VeSoundManager.HasInstance)
                _ = VeSoundManager.Instance.PlayUI(UseSound);
            new VeUserDataChangeset().Add(res.change_list).Apply().DrawPlusDeltaMessages(true);
            AfterSuccess();
            CloseAfterUse(this, context);
            m_delRefillFunc?.Invoke();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>After a material was used: the bag redraws, the pop-up and the material's tooltip close.</summary>
    public static void CloseAfterUse(VeUIWindow popup, VeUIWindowContext context)
    {
        VeUIFastBattle.RefreshOpen(typeof(VeUIInvenMain));
        if (context.IsValid)
            popup.Close();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUITooltip_ItemMat)) is { IsOpened: true } tooltip)
            tooltip.Close();
    }

    protected virtual void AfterSuccess()
    {
    }
}

/// <summary>The boss ticket refill (also the party-raid ticket's): ticket materials into tickets.</summary>
public class VeUISHuntBossTicketRefill : VeUITicketRefillBase
{
    public const string Template = "Stage/Hunt_BossTicketRefill";
    public const string RaidTemplate = "PartyRaid/PopUp_RaidTicket_Refill";

    public VeControlCount? scCountControl;
    public bool m_bIsPartyRaid;

    protected override int ShortageMessage => m_bIsPartyRaid ? 2000812 : 2000712;

    public VeUISHuntBossTicketRefill Init(VeTableItemMatData row, int partyRaid) => Init(row, partyRaid != 0);

    public VeUISHuntBossTicketRefill Init(VeTableItemMatData row, bool partyRaid)
    {
        Setup(row);
        m_bIsPartyRaid = partyRaid;
        scCountControl?.SetAction(CheckCount);
        return this;
    }

    [TemplateBound] public void CheckCount(int step)
    {
        if (step >= 1)
            Plus(step);
        else
            Minus(-step);
    }
}

/// <summary>The adventure ticket refill, opened from the material tooltip.</summary>
public class VeUISAdventureTicketRefill : VeUITicketRefillBase
{
    public const string Template = "Adventure/Adventure_TicketRefill";

    protected override int ShortageMessage => 2300028;

    public VeUISAdventureTicketRefill Init(VeTableItemMatData row)
    {
        Setup(row);
        return this;
    }

    public void OnBtnPlus(int step) => Plus(step);

    public void OnBtnMinus(int step) => Minus(step);
}
