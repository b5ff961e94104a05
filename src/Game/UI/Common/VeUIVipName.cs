using System;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using R3;

namespace Game;

/// <summary>
/// The name of a VIP level with its stars. A message around "{VipName}" goes to the pre and post labels when the
/// widget has them; a widget with the name label alone shows the message with the name in place.
/// </summary>
public class VeUIVipName : Component
{
    public const string VipNamePlaceholder = "{VipName}";
    public const string CONST_VIP_NAME = VipNamePlaceholder;

    /// <summary>Levels above this one show a star per level.</summary>
    public const int StarFromLevel = 8;

    // Older templates name it without the prefix.
    [TemplateBound]
    [TemplateBound("txName")]
    public Label? m_txName;
    public SceneObject?[] trStar = Array.Empty<SceneObject?>();
    public Label? txPreMsg;
    public Label? txPostMsg;
    public bool isSubscribeCurrentLevel = true;

    private int level;
    private string text = VipNamePlaceholder;
    private IDisposable? subscription;

    public int Level => level;

    public Label? txName
    {
        get => m_txName;
        set => m_txName = value;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!isSubscribeCurrentLevel || subscription != null || !VeDataManager.HasInstance || VeDataManager.Instance.User == null)
            return;
        subscription = VeDataManager.Instance.User.VipLv.Subscribe(this, static (lv, w) => w.SetLevel(lv));
    }

    /// <summary>The level's name and stars; a level without a Vip row changes nothing.</summary>
    public void SetLevel(int vipLevel)
    {
        VeTableVip? table = VeTableManager.Vip;
        VeTableVipData? row = table?[vipLevel];
        if (table != null && row == null)
            return;
        level = vipLevel;
        for (int i = 0; i < trStar.Length; i++)
            trStar[i]?.SetActive(i + StarFromLevel < vipLevel);
        Render();
    }

    /// <summary>The level after <paramref name="vipLevel"/>, or -1 at the top (no level follows within the level count).</summary>
    public static int NextLevel(int vipLevel, int levelCount) => vipLevel + 1 < levelCount ? vipLevel + 1 : -1;

    /// <summary>
    /// An exp bar's two ends: the current level, and the next one while there is a next one; both without stars.
    /// At the top the next name is put away.
    /// </summary>
    public static void ShowLevelPair(VeUIVipName? start, VeUIVipName? next, int vipLevel, int levelCount)
    {
        if (start != null)
        {
            start.SetLevel(vipLevel);
            start.DeactiveStar();
        }
        if (next == null)
            return;
        int following = NextLevel(vipLevel, levelCount);
        next.SceneObject.SetActive(following >= 0);
        if (following < 0)
            return;
        next.SetLevel(following);
        next.DeactiveStar();
    }

    /// <summary>How many stars a level shows on a widget with <paramref name="starObjects"/> of them.</summary>
    public static int StarCount(int vipLevel, int starObjects) => Math.Clamp(vipLevel - StarFromLevel, 0, starObjects);

    public void SetText(string stText)
    {
        text = stText ?? "";
        if (txPreMsg != null || txPostMsg != null)
        {
            (string pre, string post) = Split(text);
            VeUIText.Set(txPreMsg, pre);
            VeUIText.Set(txPostMsg, post);
        }
        Render();
    }

    public void SetPrevText(string stMsg) => VeUIText.Set(txPreMsg, stMsg ?? "");

    public void SetPostText(string stMsg) => VeUIText.Set(txPostMsg, stMsg ?? "");

    public void DeactiveStar()
    {
        foreach (SceneObject? star in trStar)
            star?.SetActive(false);
    }

    /// <summary>The text before and after the first placeholder; without one, nothing before and all of it after.</summary>
    public static (string Pre, string Post) Split(string message)
    {
        int at = message.IndexOf(VipNamePlaceholder, StringComparison.Ordinal);
        return at < 0 ? ("", message) : (message[..at], message[(at + VipNamePlaceholder.Length)..]);
    }

    /// <summary>The text with the grade's name in place, as a lone name label shows it.</summary>
    public static string Compose(string text, string vipName)
    {
        return text.Contains(VipNamePlaceholder, StringComparison.Ordinal)
            ? text.Replace(VipNamePlaceholder, vipName, StringComparison.Ordinal)
            : text.Length == 0 ? vipName : vipName + " " + text;
    }

    /// <summary>A text whose first argument is a VIP grade, with the grade's place marked for the name ("Needs {$0}." to "Needs {VipName}.").</summary>
    public static string TextNamingGrade(int stringId)
        => VeTableManager.GetRawString(stringId)?.Replace("{$0}", VipNamePlaceholder, StringComparison.Ordinal) ?? "";

    public static string NameOf(int vipLevel)
    {
        int name = VeTableManager.Vip?[vipLevel]?.Name ?? 0;
        return name > 0 ? VeUICommonText.Str(name) : VeUIUtils.GetVIPName(vipLevel);
    }

    private void Render()
    {
        string name = NameOf(level);
        VeUIText.Set(m_txName, txPreMsg != null || txPostMsg != null ? name : Compose(text, name));
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
        base.OnDestroy();
    }
}
