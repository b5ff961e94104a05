using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The training screen's panel of what the next star adds to each parameter ("+" and the difference), folded to
/// its first line when closed. It lives inside the training template.
/// </summary>
public class VeUITrainingStatus : VeUIWindow
{
    public const float Width = 500f;
    public const float OpenHeight = 200f;
    public const float ClosedHeight = 64f;
    public const float Shift = 68f;

    /// <summary>The amount lines and the Status row whose format each difference takes (0: battle point, format 1).</summary>
    public static readonly (string Path, int StatusId)[] Lines =
    {
        ("Line/BattlePoint/Amount", 0), ("Line/Vital/Amount", 7), ("Line/Phy_Def/Amount", 16), ("Line/Mana/Amount", 9),
        ("Line/Mag_Def/Amount", 21), ("Line/Atk/Amount", 13), ("Line/Hit/Amount", 24), ("Line/Cri/Amount", 28),
        ("Line/Avd/Amount", 26),
    };

    public bool m_bOpen;
    public SceneObject? m_goCharParam;

    // The panel's rows are several children named "Line": each amount is looked for in all of them.
    private Label? Amount(int index)
    {
        if (m_goCharParam == null)
            return null;
        string path = Lines[index].Path;
        int slash = path.IndexOf('/');
        string head = path[..slash], rest = path[(slash + 1)..];
        Transform root = m_goCharParam.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform row = root.GetChild(i);
            if (row.SceneObject.Name == head && row.Find(rest)?.SceneObject.GetComponent<Label>() is { } label)
                return label;
        }
        return null;
    }

    /// <summary>The caption beside a line's amount: the stat's own name, as every other screen names it.</summary>
    private Label? Caption(int index) => Amount(index)?.SceneObject.Transform.Parent?.Find("Cap")?.SceneObject.GetComponent<Label>();

    public void init()
    {
        SceneObject.SetActive(false);
        for (int i = 0; i < Lines.Length; i++)
        {
            VeUIText.Set(Amount(i), "");
            int name = Lines[i].StatusId == 0 ? 0 : VeTableManager.Status?[Lines[i].StatusId]?.Name ?? 0;
            if (name != 0 && VeTableManager.GetString(name) is { Length: > 0 } text)
                VeUIText.Set(Caption(i), text);
        }
        OnBtnShowStatusInfo(true);
    }

    /// <summary>The amount texts for the gain from <paramref name="current"/> to <paramref name="next"/>.</summary>
    public static string[] Gains(CharSubParamInfoProto next, CharParamProto current)
    {
        float[] diff =
        {
            next.next_battle_point - current.battle_point, next.next_life - current.life, next.next_phy_def - current.phy_def,
            next.next_mana - current.mana, next.next_mag_def - current.mag_def, next.next_atk - current.atk,
            next.next_hit - current.hit, next.next_cri - current.cri, next.next_avo - current.avo,
        };
        var texts = new string[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            int format = Lines[i].StatusId == 0 ? 1 : VeTableManager.Status?[Lines[i].StatusId]?.Format ?? 0;
            texts[i] = "+" + VeUIUtils.ConvertFormatString(format, diff[i]);
        }
        return texts;
    }

    public void UpdateStatusInfo(CharSubParamInfoProto? next, CharParamProto? current)
    {
        if (next == null || current == null)
            return;
        string[] texts = Gains(next, current);
        for (int i = 0; i < texts.Length; i++)
            VeUIText.Set(Amount(i), texts[i]);
    }

    public void OnBtnShowStatusInfo(bool open)
    {
        if (open == m_bOpen)
            return;
        m_bOpen = open;
        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(Width, open ? OpenHeight : ClosedHeight);
            rect.AnchoredPosition += new Vector2(0f, open ? Shift : -Shift);
        }
        SceneObject.FindChild("Btn_Open")?.SetActive(!open);
        SceneObject.FindChild("Btn_Close")?.SetActive(open);
        Transform? param = SceneObject.FindChild("CharParam")?.Transform;
        if (param == null)
            return;
        for (int i = 1; i <= 4 && i < param.ChildCount; i++)
            param.GetChild(i).SceneObject.SetActive(open);
    }
}
