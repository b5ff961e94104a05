/*
 * Sets up the process-wide state that player-data tests need and takes it down again. The
 * constructor starts the game host, copies the fixture tables into a folder under the host's
 * persistent folder, builds the tables from there and hooks log, toast and event output into lists
 * that tests can read. Login then passes a freshly decoded sample answer to the data manager.
 * Tables, hooks and the store root are static, so two environments must not be alive at once, and
 * each has to be disposed before the next is built.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Platform;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>
/// A headless game with the player-data tables of Fixtures/Tables loaded, the log caught, and the sample
/// player's login answer at hand (the fixture the local server serves).
/// </summary>
public sealed class DataTestEnvironment : IDisposable
{
    /// <summary>
    /// File names without extension. A table added here also needs its assignment in the
    /// constructor and its reset in Dispose. The names are not always those of the VeTableManager
    /// members: "ItemEqu" fills ItemEquip and "ItemPieceEqu" fills ItemPieceEquip.
    /// </summary>
    private static readonly string[] TableNames =
    {
        "GameConst", "ItemToken", "Vip", "Character", "CharStat", "CharShow", "JobType", "UserLv", "String",
        "ItemMat", "ItemJewel", "ItemPieceEqu", "ItemPieceChar", "ItemPieceAlbum", "ItemPieceAvatar", "ItemEqu",
        "TutoGrp", "Hunt", "ContentsOpen", "RelationStory", "RelationChar", "ItemHomeBg", "Avatar",
    };

    private readonly string storeRoot;

    public DataTestEnvironment(int? baseTimeZone = 9)
    {
        Game = new GameTestHost(baseTimeZone);
        ProtocolResolver.Install();
        // Subscribed before the tables are built, so that errors and warnings logged while they
        // load are caught too.
        Log.Received += OnLog;
        storeRoot = Path.Combine(Game.Host.Folders.Persistent, "DataTables");
        Directory.CreateDirectory(storeRoot);
        // The table constructors below receive a bare name and no path, so the root is redirected
        // and the files are copied before the first of them runs.
        VeTableStreamWriter.OverrideRoot(storeRoot);
        // The version object is a shared instance, so it is reset here to keep an earlier
        // environment's state out of this one.
        VeTableStreamVersion.Instance.Reset();
        // File.Copy without the overwrite flag throws if the target exists, so the store folder
        // must not already hold these tables.
        foreach (string name in TableNames)
            File.Copy(Path.Combine(FixtureFolder(), "Tables", name + ".json"), Path.Combine(storeRoot, name + ".json"));
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        VeTableManager.ItemToken = new VeTableItemToken("ItemToken");
        VeTableManager.Vip = new VeTableVip("Vip");
        VeTableManager.Character = new VeTableCharacter("Character");
        VeTableManager.CharStat = new VeTableCharStat("CharStat");
        VeTableManager.CharShow = new VeTableCharShow("CharShow");
        VeTableManager.JobType = new VeTableJobType("JobType");
        VeTableManager.UserLv = new VeTableUserLv("UserLv");
        VeTableManager.String = new VeTableString("String");
        VeTableManager.ItemMat = new VeTableItemMat("ItemMat");
        VeTableManager.ItemJewel = new VeTableItemJewel("ItemJewel");
        VeTableManager.ItemPieceEquip = new VeTableItemPieceEqu("ItemPieceEqu");
        VeTableManager.ItemPieceChar = new VeTableItemPieceChar("ItemPieceChar");
        VeTableManager.ItemPieceAlbum = new VeTableItemPieceAlbum("ItemPieceAlbum");
        VeTableManager.ItemPieceAvatar = new VeTableItemPieceAvatar("ItemPieceAvatar");
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        VeTableManager.TutoGrp = new VeTableTutoGrp("TutoGrp");
        VeTableManager.Hunt = new VeTableHunt("Hunt");
        VeTableManager.ContentsOpen = new VeTableContentsOpen("ContentsOpen");
        VeTableManager.RelationStory = new VeTableRelationStory("RelationStory");
        VeTableManager.RelationChar = new VeTableRelationChar("RelationChar");
        VeTableManager.ItemHomeBg = new VeTableItemHomeBg("ItemHomeBg");
        VeTableManager.Avatar = new VeTableAvatar("Avatar");
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        Lines = new List<IReadOnlyList<VeLineMsg>>();
        // Keeps the very list that was passed in, not a copy, and drops the second argument. Lines
        // has to be assigned before this hook can fire.
        VeDataViewHooks.ShowLineMessages = (lines, _) => Lines.Add(lines);
        VeDataPlatformHooks.SendAttributionEvent = (name, _) => Events.Add(name);
    }

    public GameTestHost Game { get; }

    /// <summary>
    /// Reads the shared instance on each access and caches nothing.
    /// </summary>
    public VeDataManager Data => VeDataManager.Instance;

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>Every toast shown, each with its lines in order.</summary>
    public List<IReadOnlyList<VeLineMsg>> Lines { get; }

    public List<string> Events { get; } = new();

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the result is the Fixtures
    /// folder beside the caller. It is right for callers in this folder only, and the source tree
    /// must be present when the tests run.
    /// </summary>
    public static string FixtureFolder([CallerFilePath] string here = "")
    {
        return Path.Combine(Path.GetDirectoryName(here)!, "Fixtures");
    }

    public static string SampleLoginPath([CallerFilePath] string here = "")
    {
        // Two steps up from tests/Game.Tests/Data lead to tests, and from there the path goes down
        // into Protocol.Tests. As above, a caller in a folder elsewhere would get a different
        // path.
        return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Protocol.Tests", "Fixtures", "SampleUserLoginRes.json"));
    }

    /// <summary>A fresh decode of the sample player's login answer; tests may change it before the login.</summary>
    public static UserLoginRes SampleLogin()
    {
        // The file is read and decoded on every call, so one test's edits to the answer cannot
        // reach another.
        return ZNJson.Deserialize<UserLoginRes>(Encoding.UTF8.GetBytes(File.ReadAllText(SampleLoginPath())))!;
    }

    /// <summary>Logs the sample player in and returns the data manager.</summary>
    public VeDataManager Login(Action<UserLoginRes>? edit = null)
    {
        UserLoginRes res = SampleLogin();
        // The edit must run before OnLogin, because the data manager is given the answer as it
        // stands at that point.
        edit?.Invoke(res);
        // A refused login throws at once, with the errors logged since construction in the
        // message, instead of letting a test go on without a player.
        if (!Data.OnLogin(res))
            throw new InvalidOperationException("The sample login was refused: " + string.Join("; ", Errors));
        return Data;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        // Messages of other log types are dropped, and so is the stack trace.
        if (type == LogType.Error)
            Errors.Add(message);
        else if (type == LogType.Warning)
            Warnings.Add(message);
    }

    public void Dispose()
    {
        // The static event would otherwise keep this object alive and go on adding later tests'
        // messages to its lists.
        Log.Received -= OnLog;
        VeDataViewHooks.ShowLineMessages = null;
        VeDataPlatformHooks.SendAttributionEvent = null;
        VeTableManager.GameConst = null;
        VeTableManager.ItemToken = null;
        VeTableManager.Vip = null;
        VeTableManager.Character = null;
        VeTableManager.CharStat = null;
        VeTableManager.CharShow = null;
        VeTableManager.JobType = null;
        VeTableManager.UserLv = null;
        VeTableManager.String = null;
        VeTableManager.ItemMat = null;
        VeTableManager.ItemJewel = null;
        VeTableManager.ItemPieceEquip = null;
        VeTableManager.ItemPieceChar = null;
        VeTableManager.ItemPieceAlbum = null;
        VeTableManager.ItemPieceAvatar = null;
        VeTableManager.ItemEquip = null;
        VeTableManager.TutoGrp = null;
        VeTableManager.Hunt = null;
        VeTableManager.ContentsOpen = null;
        VeTableManager.RelationStory = null;
        VeTableManager.RelationChar = null;
        VeTableManager.ItemHomeBg = null;
        VeTableManager.Avatar = null;
        VeTableStreamWriter.OverrideRoot("");
        // Comes last because the store folder lies inside the host's persistent folder, and the
        // root is moved off it first.
        Game.Dispose();
    }
}
