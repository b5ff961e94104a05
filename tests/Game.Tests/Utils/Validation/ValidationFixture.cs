/*
 * Replaces the static state that input checks read with small known tables, and records the
 * messages they show. The constructor writes JSON tables into a TableEnvironment, loads them into
 * VeTableManager, then installs itself as the message presenter. Dispose restores the earlier
 * presenter and releases the environment, but the VeTableManager slots keep the last tables
 * loaded.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Table;

namespace Game.Tests.Utils.Validation;

/// <summary>Small tables of limits, banned entries and message texts, and the line messages caught.</summary>
public sealed class ValidationFixture : IDisposable, IMessageBoxPresenter
{
    private readonly TableEnvironment m_env = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the presenter from before
    /// this fixture took its place.
    /// </summary>
    private readonly IMessageBoxPresenter? m_previous = VeUIUtils.MessageBoxPresenter;

    public ValidationFixture(int chatMax = 10)
    {
        m_env.WritePlain("GameConstant", "[{\"Id\":0,\"NameLenMin\":2,\"NameLenMax\":8,\"ChatMaxStringCnt\":" + chatMax
            + ",\"GuildIntroduceMaxStringCnt\":20,\"GuildNoticeMaxStringCnt\":30,\"UserIntroduceCnt\":40"
            + ",\"DeckNameLenMin\":1,\"DeckNameLenMax\":5,\"DeckGroupNameLenMin\":3,\"DeckGroupNameLenMax\":6}]");
        m_env.WritePlain("BanWord", "[{\"Id\":1,\"Str\":\"BadWord\"},{\"Id\":2,\"Str\":\"cheat\"}]");
        m_env.WritePlain("BanName", "[{\"Id\":1,\"Str\":\"Admin\"},{\"Id\":2,\"Str\":\"gm\"}]");
        m_env.WritePlain("String_English", "[{\"Id\":2002622,\"Str\":\"Too short\"},{\"Id\":2000067,\"Str\":\"Too long\"}"
            + ",{\"Id\":2000222,\"Str\":\"Not allowed\"},{\"Id\":2000220,\"Str\":\"Digits only\"}]");
        VeTableManager.GameConst = new VeTableGameConst("GameConstant");
        VeTableManager.BanWord = new VeTableBanWord("BanWord");
        VeTableManager.BanName = new VeTableBanName("BanName");
        VeTableManager.String = new VeTableString("String_English");
        VeUIUtils.MessageBoxPresenter = this;
    }

    public List<string> Messages { get; } = new();

    public void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction, Action? cancelAction, EUIOpenType layer, string description)
    {
        // The prefix keeps boxes apart from line messages, so a test expecting the bare text fails
        // if it arrives in a box.
        Messages.Add("box:" + text);
    }

    public void DrawLineMsg(string text)
    {
        Messages.Add(text);
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = m_previous;
        m_env.Dispose();
    }
}
