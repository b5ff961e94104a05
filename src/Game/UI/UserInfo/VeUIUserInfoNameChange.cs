/*
 * Edits a name, asks for the price and sends the rename. Init picks the ticket that fits the kind
 * of name and shows either the ticket or the diamond side. OnBtnChange checks the text, stores it
 * in m_stName and opens the confirmation, whose confirm runs SendAsync on that stored name. A
 * success applies the item changes and writes the name to the user record, which other views
 * follow; a taken name turns on the mark in this window, and other errors go to the shared error
 * handler.
 */
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Renames the player or the daughter for a ticket or diamonds; only a taken name is marked here.</summary>
public class VeUIUserInfoNameChange : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_NameChange";
    public const int TextSameName = 2005534;
    public const int TextUseTicket = 2001026;
    public const int TextCostDesc = 2001033;
    public const int TextRule = 2001024;
    public const int TextHeld = 2001039;
    public const int UserTicketType = 9;
    public const int DaughterTicketType = 10;

    public ENameType m_ENameType;
    public string m_stName = "";
    /// <summary>
    /// The ticket's material id, or 0 when this kind of name has none.
    /// </summary>
    public int m_iItemMatId;
    public InputField? m_inputName;
    public Label? m_txCostDesc;
    public Label? m_txRule;
    public Label? m_txDiaCost;
    public Label? m_txTicket;
    public SceneObject? m_goDia;
    public SceneObject? m_goTicket;
    public SceneObject? m_goIsAleadyExist;
    private Color diaCostColor = Color.Clear;

    public void Init(ENameType kind)
    {
        // Order matters from here: CurrentName reads the kind, and HeldTickets reads the ticket id
        // set below.
        m_ENameType = kind;
        Options |= EUIWindowOption.ExclusiveInLayer;
        m_goIsAleadyExist?.SetActive(false);
        m_iItemMatId = kind switch
        {
            ENameType.UserName => TicketId(UserTicketType),
            ENameType.DaughterName => TicketId(DaughterTicketType),
            _ => 0,
        };
        m_stName = CurrentName();
        m_inputName?.SetTextWithoutNotify(m_stName);
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        VeUIText.Set(m_txCostDesc, VeUICommonText.Str(TextCostDesc));
        VeUIText.Set(m_txRule, VeUICommonText.Str(TextRule, constants?.NameLenMin ?? 0, constants?.NameLenMax ?? 0));
        int held = HeldTickets();
        // Exactly one side shows: with 2 tickets held the ticket side is on and the diamond side
        // off, with 0 the reverse.
        m_goTicket?.SetActive(held > 0);
        m_goDia?.SetActive(held <= 0);
        VeUIText.Set(m_txTicket, VeUICommonText.Str(TextHeld, held.ToNumberString()));
        int cost = constants?.NameChangeDiaCost ?? 0;
        VeUIText.Set(m_txDiaCost, cost.ToNumberString());
        // A price the player cannot pay reads red before Change is tapped.
        VeUISCost.ColorByAffordance(m_txDiaCost, ref diaCostColor, held > 0 || VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, cost, false));
        // The same pictures the confirmation box and the bag show for the ticket and the diamonds.
        if (VeAssetManager.HasInstance)
        {
            VeUISCost.SetCostIcon(m_goTicket?.FindChild("Icon")?.GetComponent<Image>(), CostType.Material, m_iItemMatId);
            VeUISCost.SetCostIcon(m_goDia?.FindChild("Icon")?.GetComponent<Image>(), CostType.DiaFreeFirst, 0);
        }
        if (m_inputName != null)
        {
            // Init may run again on the same window; clearing first keeps a single listener.
            m_inputName.OnEndEdit.RemoveAllListeners();
            m_inputName.OnEndEdit.AddListener(OnEndEditName);
        }
    }

    /// <summary>The last material row of the type.</summary>
    public static int TicketId(int type)
    {
        // Stays 0 when no row matches, which HeldTickets reads as no ticket. The loop does not
        // stop at a match: rows 5 and 8 of the same type give 8.
        int id = 0;
        if (VeTableManager.ItemMat == null)
            return 0;
        foreach (VeTableItemMatData row in VeTableManager.ItemMat.ToList())
            if ((int)row.Type == type)
                id = row.Id;
        return id;
    }

    public int HeldTickets() => m_iItemMatId == 0 ? 0 : VeDataManager.Instance.Material.GetCount(m_iItemMatId);

    private string CurrentName()
    {
        VeUserData? user = VeDataManager.Instance.User;
        return m_ENameType == ENameType.DaughterName ? user?.DaughterName.Value ?? "" : user?.Name.Value ?? "";
    }

    /// <summary>
    /// The player's name is checked under the same rule as the daughter's; only the guild name has
    /// its own.
    /// </summary>
    private EInputRule Rule => m_ENameType == ENameType.GuildName ? EInputRule.GuildName : EInputRule.DaughterName;

    public void OnEndEditName(string text)
    {
        // The taken mark belongs to the name last sent, so it goes once an edit ends.
        m_goIsAleadyExist?.SetActive(false);
        // The result is not used here; OnBtnChange checks again before anything is sent.
        VeInputUtils.CheckInput(text, Rule);
    }

    public void OnBtnChange()
    {
        string text = m_inputName?.Text ?? "";
        if (!VeInputUtils.CheckInput(text, Rule))
            return;
        // Kept in the field because SendAsync takes the name from there after the confirmation.
        m_stName = text;
        if (m_stName == CurrentName())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextSameName));
            return;
        }
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        // Counted afresh instead of reusing Init's number, so the box shows the payment that fits
        // the stock now: one ticket, or the diamond price.
        if (HeldTickets() > 0)
        {
            alert.SetText(VeUICommonText.Str(TextUseTicket), "", "");
            alert.SetCost(CostType.Material, 1, m_iItemMatId);
        }
        else
            alert.SetCost(CostType.DiaFreeFirst, VeTableManager.GameConstant?.NameChangeDiaCost ?? 0, 0);
        alert.SetOnConfirm(() => _ = SendAsync());
    }

    public async Task SendAsync()
    {
        // Read again at confirmation, and it decides what the server is asked to charge.
        bool useTicket = HeldTickets() > 0;
        // Copied before the await, since OnBtnChange can overwrite m_stName while the request
        // runs; the record must get the name that was sent.
        string name = m_stName;
        ZNResult result;
        VeUIWindowContext context;
        System.Collections.Generic.List<ItemChangeBaseProto>? changes;
        if (m_ENameType == ENameType.DaughterName)
        {
            (result, CharNameUpdateRes res, context) = await ZNApiServer.Instance.Send<CharNameUpdateReq, CharNameUpdateRes>(
                this, new CharNameUpdateReq { name = name, use_ticket = useTicket }, skipFallbackErrorPopup: true);
            changes = res?.change_list;
        }
        else
        {
            (result, UserNameUpdateRes res, context) = await ZNApiServer.Instance.Send<UserNameUpdateReq, UserNameUpdateRes>(
                this, new UserNameUpdateReq { name = name, use_ticket = useTicket }, skipFallbackErrorPopup: true);
            changes = res?.change_list;
        }
        // Each request reports a taken name with its own code, so the one to compare with depends
        // on the kind.
        ZNResult taken = m_ENameType == ENameType.DaughterName ? ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME : ZNResult.ZNR_CREATE_USE_USER_NAME;
        if (result == ZNResult.ZNR_SUCCESS)
        {
            // Runs even if the window closed meanwhile: the server has already charged and
            // renamed, so the local items and name must follow. Only closing the window needs a
            // valid context.
            VeUserDataChangeset.New(changes).Apply();
            VeUserData? user = VeDataManager.Instance.User;
            if (user != null)
            {
                if (m_ENameType == ENameType.DaughterName)
                    user.DaughterName.Value = name;
                else
                    user.Name.Value = name;
            }
            if (context.IsValid)
                Close();
        }
        else if (result == taken)
        {
            if (context.IsValid)
                m_goIsAleadyExist?.SetActive(true);
        }
        else
            VeServerErrorCode.ErrorCode(result);
    }
}
