/*
 * Fetches the servers once and shows them as two linked columns. OnStart sends the request through
 * ServerInfoAsync, which fills the shared lists in VeDataManager and the window's own sorted ones,
 * then builds the group cells. GroupAction, called at first and on each group tap, chooses the
 * servers to show in the second column. Both columns draw through Fill, which reuses its cells,
 * and a server cell's callback closes the window.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The server list: a column of server groups (the account's own servers first) and the servers of the
/// chosen group. Asked for once per window; a pick selects the server and starts the game with it.
/// </summary>
public class VeUIServerListEx : VeUIWindow
{
    public const string Template = VeUITitleMain.ServerListTemplate;
    public const int MyServersGroup = -1;

    public Transform? m_trGroupContent;
    public VeUISServerListGroupItem? m_GroupCell;
    public Transform? m_trServerContent;
    public VeUISServerListItem? m_ServerCell;
    public VeUISServerListItem? m_PlayingServer;

    /// <summary>
    /// Shared by the server cells: the first tap sets it and later taps are ignored until it is
    /// cleared.
    /// </summary>
    public bool IsClicked;
    public readonly List<ServerProto> allServers = new();
    public readonly List<ServerProto> groupServers = new();
    public readonly List<ServerProto> myServers = new();
    /// <summary>
    /// The ids of the group column in display order: -1 first, then each group as the reply first
    /// names it. Groups 2, 1, 2 give -1, 2, 1.
    /// </summary>
    public readonly List<int> serverGroupList = new();
    public int currentGrp = MyServersGroup;

    private readonly List<VeUISServerListGroupItem> groupCells = new();
    private readonly List<VeUISServerListItem> serverCells = new();
    private bool started;

    public IReadOnlyList<VeUISServerListGroupItem> GroupCells => groupCells;

    public IReadOnlyList<VeUISServerListItem> ServerCells => serverCells;

    public override void OnSetupView()
    {
        base.OnSetupView();
        IsClicked = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_GroupCell?.SceneObject.SetActive(false);
        m_ServerCell?.SceneObject.SetActive(false);
        // Keeps the -1 entry from being added twice and the request from being sent twice.
        if (started)
            return;
        started = true;
        IsClicked = false;
        serverGroupList.Add(MyServersGroup);
        currentGrp = MyServersGroup;
        _ = ServerInfoAsync();
    }

    /// <summary>
    /// Appends to allServers, myServers and serverGroupList without clearing them, so it must run
    /// once per window; the started flag in OnStart sees to that.
    /// </summary>
    public async Task ServerInfoAsync()
    {
        ZNResult result;
        ServerInfoRes res;
        VeUIWindowContext context;
        try
        {
            (result, res, context) = await ZNApiServer.Instance.Send<ServerInfoReq, ServerInfoRes>(this, new ServerInfoReq());
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        VeDataManager data = VeDataManager.Instance;
        // Filled from the server selected before this list opened; when none is selected, SetData
        // leaves the cell's labels as they are.
        m_PlayingServer?.SetData(data.SelectServer, ServerListAction);
        // Cleared only after a successful answer, so a cancelled or refused request leaves the
        // shared lists as they were.
        data.ServerList.Clear();
        data.ServerListUser.Clear();
        foreach (ServerProto? server in res.server_list ?? new List<ServerProto>())
        {
            if (server == null)
                continue;
            data.ServerList.Add(server);
            allServers.Add(server);
            if (!serverGroupList.Contains(server.group))
                serverGroupList.Add(server.group);
        }
        foreach (ServerProto? server in res.user_server_list ?? new List<ServerProto>())
        {
            if (server == null)
                continue;
            data.ServerListUser.Add(server);
            myServers.Add(server);
        }
        // Comparing b with a sorts downwards: indexes 3, 12, 7 come out as 12, 7, 3. Only the
        // window's lists are sorted; those in VeDataManager keep the reply's order.
        Comparison<ServerProto> highestFirst = static (a, b) => b.server_idx.CompareTo(a.server_idx);
        myServers.Sort(highestFirst);
        allServers.Sort(highestFirst);
        // The data above is stored even when the context is no longer valid; only the drawing of
        // cells depends on it.
        if (context.IsValid)
            SetScViewServerGroup();
    }

    public void SetScViewServerGroup()
    {
        Fill(groupCells, m_GroupCell, m_trGroupContent, serverGroupList.Count, OnUpdateNormalItem);
        GroupAction(MyServersGroup);
    }

    public void OnUpdateNormalItem(int index, VeUISServerListGroupItem cell)
    {
        int id = serverGroupList[index];
        // Reusing GroupAction as the callback means a tap runs the same path as the first
        // selection.
        cell.SetData(id, GroupAction, id == currentGrp);
    }

    public void GroupAction(int groupId)
    {
        currentGrp = groupId;
        foreach (VeUISServerListGroupItem cell in groupCells)
        {
            // The chosen cell needs no tick here: SetData gave it one at the first fill, or its
            // own OnBtnClick did.
            if (cell.m_iGrpId != groupId)
                cell.OnDeSelect();
        }
        // The account's own servers are not a real group id, so they come from myServers and the
        // filter by group is skipped.
        if (groupId == MyServersGroup)
        {
            SetScViewPlayingServer();
            return;
        }
        // Filtering allServers in order keeps the highest index first without another sort.
        groupServers.Clear();
        foreach (ServerProto server in allServers)
        {
            if (server.group == groupId)
                groupServers.Add(server);
        }
        SetScViewServerGroupList();
    }

    public void SetScViewPlayingServer()
    {
        Fill(serverCells, m_ServerCell, m_trServerContent, myServers.Count, OnUpdatePlayingItem);
    }

    public void SetScViewServerGroupList()
    {
        Fill(serverCells, m_ServerCell, m_trServerContent, groupServers.Count, OnUpdateServerGroupListItem);
    }

    public void OnUpdatePlayingItem(int index, VeUISServerListItem cell) => cell.SetData(myServers[index], ServerListAction);

    public void OnUpdateServerGroupListItem(int index, VeUISServerListItem cell) => cell.SetData(groupServers[index], ServerListAction);

    public void ServerListAction() => Close();

    // A short list: one live cell per entry, copied from the template's hidden cell and kept for reuse.
    private static void Fill<T>(List<T> cells, T? prototype, Transform? content, int count, Action<int, T> update) where T : Engine.Scenes.Component
    {
        if (prototype == null || content == null)
            return;
        // The pool only grows. With 5 cells and 3 entries nothing is cloned, cells 0 to 2 are
        // updated, and cells 3 and 4 are switched off with their old data.
        while (cells.Count < count)
        {
            SceneObject copy = prototype.SceneObject.Clone(content);
            T? cell = copy.GetComponent<T>();
            if (cell == null)
                return;
            cells.Add(cell);
        }
        for (int i = 0; i < cells.Count; i++)
        {
            bool used = i < count;
            cells[i].SceneObject.SetActive(used);
            if (used)
                update(i, cells[i]);
        }
    }
}
