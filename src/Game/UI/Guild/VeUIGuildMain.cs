using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild lobby: a small town with the guild's buildings and their countdowns under a gliding sky, members
/// walking about and in turn showing their introductions, and over it the guild panel for a member or the join
/// panel for a player without a guild.
/// </summary>
public class VeUIGuildMain : VeUIMain
{
    public const string MemberPanelTemplate = "Guild/SubGuild_Member";
    public const string JoinPanelTemplate = "Guild/SubGuild_Join";
    public const string TagTemplate = "Guild/Guild_BuildingTag";
    public const string WalkerTemplate = "Guild/Guild_SdChar";
    public const string DonateTemplate = VeUIGuildDonate.Template;
    public const string LandWarTemplate = "LandWar/LandWar_Main";
    public const float IntroduceSeconds = 4f;
    public const int GuildExpFormat = 2011401;

    public EBuildingType m_eShortCutIndex = EBuildingType.NONE;
    public Label? m_txGuildName;
    public Label? m_txGuildInfo;
    public Label? m_txGuildExp;
    public Slider? m_slGuildExp;
    public Transform? m_trSubGuildPos;
    public Transform? m_trBG;
    public Transform? m_trBuildingGroup;
    public Transform? m_trCharPos;
    public Transform?[] m_trBuildingTagRoot = Array.Empty<Transform?>();
    public Label? m_txRaidState;
    public VeUIGuildBgScv? m_GuildBGScv;

    private VeUISGuildMember? m_UISGuildMember;
    private VeUISGuildJoin? m_UISGuildJoin;
    private readonly List<VeUISGuildBuildingTag> m_BuildingTagList = new();
    private readonly List<VeUISGuildCharMotion> m_goSDCharList = new();
    private readonly List<VeUISGuildCharMotion> m_goSDIntroduceList = new();
    private float introduceWait;

    public VeUISGuildMember? MemberPanel => m_UISGuildMember;

    public VeUISGuildJoin? JoinPanel => m_UISGuildJoin;

    public IReadOnlyList<VeUISGuildBuildingTag> BuildingTags => m_BuildingTagList;

    public IReadOnlyList<VeUISGuildCharMotion> Walkers => m_goSDCharList;

    /// <summary>The faces of the panel's member rows, in list order.</summary>
    public IReadOnlyList<VeUISIconUser> MemberIcons
    {
        get
        {
            var icons = new List<VeUISIconUser>();
            if (m_UISGuildMember != null && m_UISGuildMember.SceneObject.ActiveSelf)
                foreach (VeUISGuildMemberItem row in m_UISGuildMember.Rows)
                    if (row.Icon != null)
                        icons.Add(row.Icon);
            return icons;
        }
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (!(VeDataManager.Instance.User?.IsGuildMember ?? false))
            m_eShortCutIndex = EBuildingType.NONE;
        m_GuildBGScv?.MoveBuilding((int)m_eShortCutIndex);
        m_trBG?.SceneObject.GetComponent<VeUISExploreBgScroll>()?.Init(true);
        BindGuildInfo();
        UpdateGuildMainView();
    }

    /// <summary>
    /// The header follows the guild's numbers while the lobby is up: an accept, a raid opening or a donation
    /// changes them under it without a new guild answer.
    /// </summary>
    private void BindGuildInfo()
    {
        CompositeDisposable? bag = this.PrepareSubscription("GuildInfo");
        if (bag == null)
            return;
        VeGuildData guild = VeDataManager.Instance.Guild;
        foreach (ReactiveProperty<int> value in new[] { guild.Lv, guild.Exp, guild.MemberCount, guild.MaxMemberCount, guild.Point, guild.Crystal })
            value.Subscribe(this, static (_, w) => w.WriteGuildInfo()).AddTo(bag);
    }

    private void WriteGuildInfo()
    {
        bool member = VeDataManager.Instance.User?.IsGuildMember ?? false;
        VeUIText.Set(m_txGuildInfo, member ? GuildInfoText(VeDataManager.Instance.Guild) : "");
        WriteGuildExp(member);
        // A level risen under the lobby lets in more members: the list's title counts them as the header does.
        m_UISGuildMember?.WriteMembersTitle();
    }

    /// <summary>The guild's experience in its level, as a bar and "EXP 2,100/2,500"; without a guild or a level row, nothing.</summary>
    private void WriteGuildExp(bool member)
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        (float fill, string text)? progress = member ? VeGuildData.ExpProgress(guild.Lv.Value, guild.Exp.Value) : null;
        m_slGuildExp?.SceneObject.Transform.Parent?.SceneObject.SetActive(progress != null);
        if (progress is not { } p)
            return;
        VeUIText.Set(m_txGuildExp, GuildExpText(p.text));
        if (m_slGuildExp != null)
            m_slGuildExp.Value = p.fill;
    }

    public static string GuildExpText(string progress) => VeTableManager.GetString(GuildExpFormat, progress) ?? progress;

    public static string GuildInfoText(VeGuildData guild)
    {
        return VeTableManager.GetString(2546035, guild.Lv.Value.ToNumberString(), guild.MemberCount.Value.ToNumberString(), guild.MaxMemberCount.Value.ToNumberString(),
            guild.Point.Value.ToNumberString(), guild.Crystal.Value.ToNumberString()) ?? "";
    }

    public void UpdateGuildMainView()
    {
        VeDataManager data = VeDataManager.Instance;
        bool member = data.User?.IsGuildMember ?? false;
        VeUIText.Set(m_txGuildName, member ? data.Guild.Name.Value : VeTableManager.GetString(2546036) ?? "");
        WriteGuildInfo();
        if (member)
        {
            VeUserData user = data.User!;
            if (!user.TodayGuildLoginRewarded.Value)
            {
                user.TodayGuildLoginRewarded.Value = true;
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2001537) ?? "");
            }
            m_UISGuildJoin?.SceneObject.SetActive(false);
            m_UISGuildMember ??= Spawn<VeUISGuildMember>(MemberPanelTemplate);
            if (m_UISGuildMember != null)
            {
                m_UISGuildMember.SceneObject.SetActive(true);
                m_UISGuildMember.Init();
            }
            ShowBuildingGroup(true);
            UpdateScheduleTag();
            UpdateRaidButton();
            OpenBuilding();
        }
        else
        {
            m_UISGuildMember?.SceneObject.SetActive(false);
            m_UISGuildJoin ??= Spawn<VeUISGuildJoin>(JoinPanelTemplate);
            if (m_UISGuildJoin != null)
            {
                m_UISGuildJoin.SceneObject.SetActive(true);
                m_UISGuildJoin.Init();
            }
            ShowBuildingGroup(false);
        }
    }

    private T? Spawn<T>(string template) where T : Component
        => m_trSubGuildPos == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, template, m_trSubGuildPos)?.GetComponent<T>();

    public void ShowBuildingGroup(bool show)
    {
        if (!show)
            ClearSpawnSDChar();
        bool member = VeDataManager.Instance.User?.IsGuildMember ?? false;
        m_trBuildingGroup?.SceneObject.SetActive(member && show);
        if (member && show)
            AddBuildingTag();
    }

    private void AddBuildingTag()
    {
        if (m_BuildingTagList.Count > 0)
            return;
        for (int i = 0; i < m_trBuildingTagRoot.Length; i++)
        {
            Transform? root = m_trBuildingTagRoot[i];
            VeUISGuildBuildingTag? tag = root == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, TagTemplate, root)?.GetComponent<VeUISGuildBuildingTag>();
            if (tag == null)
                continue;
            m_BuildingTagList.Add(tag);
            tag.SetBuildingName((GuildBuildingType)i);
        }
        // The tags stand in two rows over the buildings. A tag raised a row above both neighbours' tags has room
        // beside it for a long countdown; one on the roofs' row has only its own building's width.
        for (int i = 0; i < m_BuildingTagList.Count && m_BuildingTagList.Count == m_trBuildingTagRoot.Length; i++)
        {
            bool raised = (i == 0 || TagRootY(i - 1) <= TagRootY(i) - TagRowHeight) && (i == m_trBuildingTagRoot.Length - 1 || TagRootY(i + 1) <= TagRootY(i) - TagRowHeight);
            m_BuildingTagList[i].RemainRoom = raised ? VeUISGuildBuildingTag.RemainMaxWidth : 0f;
        }
    }

    /// <summary>The height of one row of building tags (a name plate over its countdown).</summary>
    private const float TagRowHeight = 80f;

    private float TagRootY(int i) => m_trBuildingTagRoot[i] is RectTransform root ? root.AnchoredPosition.Y : 0f;

    public override void Refresh()
    {
        base.Refresh();
        VeUIText.Set(m_txGuildName, VeDataManager.Instance.Guild.Name.Value);
        if (m_UISGuildMember != null && m_UISGuildMember.SceneObject.ActiveSelf)
        {
            VeUIText.Set(m_txGuildInfo, GuildInfoText(VeDataManager.Instance.Guild));
            m_UISGuildMember.RefreshUI();
        }
        else if (m_UISGuildJoin != null && m_UISGuildJoin.SceneObject.ActiveSelf)
        {
            m_UISGuildJoin.SetGuildJoin();
        }
    }

    public void UpdateScheduleTag()
    {
        foreach (VeUISGuildBuildingTag tag in m_BuildingTagList)
            if (tag != null)
                tag.UpdateSchedule();
    }

    public const int RaidRewardReady = 2546052;

    /// <summary>The raid end whose reward this lobby last asked the server about, so that a failed ask is not repeated every second.</summary>
    private long rewardAskedFor;

    /// <summary>
    /// A reward the server holds for the player comes first, until claimed; then a raid runs while its end lies
    /// ahead on the server clock, unless its boss is known to be beaten.
    /// </summary>
    public void UpdateRaidButton()
    {
        VeDataManager data = VeDataManager.Instance;
        DateTime end = VeTime.ConvertToLocalTime((double)data.GuildRaidEndAt, false);
        bool open = end > VeTime.NowOnServerTimeZone;
        GuildRaidProto? held = data.GuildRaid.RaidData;
        bool beaten = open && held != null && held.end_at == data.GuildRaidEndAt && VeUIGuildRaidMain.Defeated(held);
        // The raid ended while the lobby showed: its end is when the reward becomes claimable.
        if (data.GuildRaid.RewardUnknown() && rewardAskedFor != data.GuildRaidEndAt && IsOpened)
        {
            rewardAskedFor = data.GuildRaidEndAt;
            _ = AskRaidRewardAsync();
        }
        int text = data.GuildRaid.CanReward ? RaidRewardReady : beaten ? VeUIGuildRaidMain.BossDefeated : open ? 2546037 : 2546038;
        VeUIText.Set(m_txRaidState, VeTableManager.GetString(text) ?? "");
    }

    private async System.Threading.Tasks.Task AskRaidRewardAsync()
    {
        if (await VeUIGuildRaidMain.FetchInfoAsync(this))
            UpdateRaidButton();
    }

    public int GetGuildMemberCnt(GuildGradeType grade) => m_UISGuildMember?.GetGuildMemberCnt(grade) ?? 0;

    public void SetSearchGuildList(List<GuildProto> list) => m_UISGuildJoin?.SetSearchGuildList(list);

    public void SetRecommendGuildList(List<GuildProto> list) => m_UISGuildJoin?.SetRecommendGuildList(list);

    /// <summary>Respawns the figures of the top contributors, up to the constant's count.</summary>
    public void ShowMemberSDView()
    {
        m_goSDIntroduceList.Clear();
        ClearSpawnSDChar();
        if (m_trCharPos == null)
            return;
        int max = VeTableManager.GameConstant?.GuildSdMemberCnt ?? 0;
        var members = new List<SimpleGuildMemberProto>(VeDataManager.Instance.SimpleGuildMember);
        members.Sort(static (a, b) => b.contribute != a.contribute ? b.contribute.CompareTo(a.contribute) : a.member_idx.CompareTo(b.member_idx));
        RectTransform? area = m_trCharPos as RectTransform;
        float halfW = (area?.Width ?? 800f) / 2f - 60f;
        float halfH = (area?.Height ?? 200f) / 2f - 70f;
        for (int i = 0; i < members.Count && i < max; i++)
        {
            SimpleGuildMemberProto member = members[i];
            VeUISGuildCharMotion? motion = VeAssetManager.Instance.GetAsset(EAssetType.UI, WalkerTemplate, m_trCharPos)?.GetComponent<VeUISGuildCharMotion>();
            if (motion == null)
                continue;
            // The member walks as the small figure of the character on his portrait; one without it stays home.
            VeTablePortraitData? portrait = VeTableManager.Portrait?[member.portrait_id];
            VeTableCharShowData? show = portrait == null ? null : VeTableManager.CharShow?[portrait.Show];
            Transform? body = motion.SceneObject.FindChild("Body")?.Transform;
            // A player in looks of his own walks as his own standing figure, the one his portrait is drawn from.
            SceneObject? figure = portrait != null && portrait.IsOwnLook() ? OwnFigure(portrait.Figure, body) : VeUISdFigure.Create(show?.Sd, body);
            if (figure == null)
            {
                motion.SceneObject.Destroy();
                continue;
            }
            motion.SetFigure(figure, VeTableManager.Character?[portrait!.Char]?.JobType ?? 0);
            motion.Setup(Math.Max(0f, halfW), Math.Max(0f, halfH), member.member_idx, member.member_name ?? "", member.introduce ?? "", unchecked((int)member.member_idx) ^ i);
            motion.CanStand = NameTagsClear;
            motion.Tapped = OpenMemberInfo;
            motion.BubbleShift = BubbleShift;
            if (NameTagLayer() is { } layer)
                motion.LiftNameTag(layer);
            m_goSDCharList.Add(motion);
            if (!string.IsNullOrWhiteSpace(member.introduce))
                m_goSDIntroduceList.Add(motion);
        }
        walkArea = Vector2.Zero;
        FitWalkers();
        introduceWait = 1f;
    }

    // The standing figure of a player's own looks, its feet at its origin; none without the picture.
    private static SceneObject? OwnFigure(string picture, Transform? body)
    {
        if (body == null || string.IsNullOrEmpty(picture))
            return null;
        SceneObject figure = UIObject.Create(VeUISdFigure.ObjectName, body);
        RectTransform rect = UIObject.EnsureRectTransform(figure);
        // At the size a small figure stands at once the walker's scale is applied.
        rect.SizeDelta = new Vector2(OwnFigureWidth, OwnFigureHeight);
        rect.Pivot = new Vector2(0.5f, 0f);
        Image image = figure.AddComponent<Image>();
        image.RaycastTarget = false;
        VeUIUtils.SetImage(picture, image);
        if (image.Sprite == null)
        {
            figure.Destroy();
            return null;
        }
        return figure;
    }

    // About as tall as a jointed small figure in the town, so the player's own walker is not dwarfed by the others.
    public const float OwnFigureWidth = 140f / 0.38f * 0.48f;
    public const float OwnFigureHeight = 176f / 0.38f * 0.48f;

    /// <summary>
    /// A figure's name tag tapped: the player's own opens the player's info, another member's the member info
    /// popup as the member's row opens it (the friend info when the panel does not list the member).
    /// </summary>
    public void OpenMemberInfo(long memberIdx)
    {
        if (memberIdx == (VeDataManager.Instance.User?.UserIdx ?? 0))
        {
            VeUIManager.Instance.Open(VeUISIconUser.UserInfoTemplate, EUIOpenType.PopUp, null);
            return;
        }
        GuildMemberProto? member = null;
        if (m_UISGuildMember != null)
            foreach (GuildMemberProto m in m_UISGuildMember.Members)
                if (m.member_idx == memberIdx)
                    member = m;
        MemberInfoSent = VeUISIconUser.OpenProfileAsync(this, memberIdx, member);
    }

    /// <summary>The profile request a name tag's tap last started, for callers that wait on it.</summary>
    public Task MemberInfoSent { get; private set; } = Task.CompletedTask;

    private Vector2 walkArea;
    private RectTransform? nameTagLayer;

    // The figures' names draw over every figure: a layer over the walking area, made once.
    private RectTransform? NameTagLayer()
    {
        if (nameTagLayer != null || m_trCharPos is not RectTransform area || area.Parent == null)
            return nameTagLayer;
        var layer = new RectTransform();
        var obj = new SceneObject("NameTags", layer) { Layer = area.SceneObject.Layer };
        obj.SetParent(area.Parent.SceneObject, keepWorldPose: false);
        layer.CopyPlacementFrom(area);
        layer.SetSiblingIndex(area.SiblingIndex + 1);
        nameTagLayer = layer;
        return layer;
    }

    // The walking area's size is known once the town is laid out, and changes with the window: the figures
    // spread again over the area they have.
    private void FitWalkers()
    {
        if (m_trCharPos is not RectTransform area || m_goSDCharList.Count == 0)
            return;
        var size = new Vector2(area.Width, area.Height);
        if (Math.Abs(size.X - walkArea.X) < 1f && Math.Abs(size.Y - walkArea.Y) < 1f)
            return;
        walkArea = size;
        float halfW = Math.Max(0f, size.X / 2f - 60f);
        float halfH = Math.Max(0f, size.Y / 2f - 70f);
        foreach (VeUISGuildCharMotion motion in m_goSDCharList)
        {
            motion.areaSizeX = halfW;
            motion.areaSizeY = halfH;
            motion.BubbleRoom = size.X / 2f;
        }
        SpreadWalkers(halfW, halfH);
    }

    /// <summary>The room kept between a building's tag and the town's edge.</summary>
    public const float TagEdgeMargin = 6f;

    // The end buildings' tags are wider than their buildings: past the town's ends they would be cut even with the
    // town dragged to its end, so each slides back inside, and home again when there is room. The ends are the
    // road's, which the drag brings to the view's edges; the view's own edges would pile the tags up mid-drag.
    private void KeepTagsInTown()
    {
        RectTransform? town = m_GuildBGScv?.m_rtTargetRoad ?? m_trBuildingGroup?.Parent as RectTransform;
        if (town == null || m_BuildingTagList.Count == 0)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        town.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[2].X;
        foreach (VeUISGuildBuildingTag tag in m_BuildingTagList)
        {
            if (tag == null || tag.SceneObject.Transform is not RectTransform rect || tag.m_txtBuildingName?.SceneObject.Transform is not RectTransform plate)
                continue;
            // A countdown wider than the name (a long round name) is what reaches the edge first.
            if (tag.m_goRemainTime is { ActiveInHierarchy: true } shown && shown.Transform is RectTransform remain && remain.Width > plate.Width)
                plate = remain;
            plate.GetWorldCorners(corners);
            float width = corners[2].X - corners[0].X;
            if (width <= 0f || plate.Width <= 0f)
                continue;
            float perUnit = width / plate.Width;
            // Where the plate would be with the tag at home.
            float home = corners[0].X - rect.AnchoredPosition.X * perUnit;
            float shift = 0f;
            if (home < left + TagEdgeMargin * perUnit)
                shift = left + TagEdgeMargin * perUnit - home;
            else if (home + width > right - TagEdgeMargin * perUnit)
                shift = right - TagEdgeMargin * perUnit - home - width;
            float x = shift / perUnit;
            if (Math.Abs(x - rect.AnchoredPosition.X) > 0.5f)
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>The room kept between a name tag and another tag or another figure, in the town's units.</summary>
    public const float NameTagMargin = 10f;

    /// <summary>Figures start evenly spread along the area, in two alternating rows, so that no name covers another.</summary>
    private void SpreadWalkers(float halfW, float halfH)
    {
        int n = m_goSDCharList.Count;
        for (int i = 0; i < n; i++)
        {
            float x = n <= 1 ? 0f : -halfW + i * (2f * halfW / (n - 1));
            m_goSDCharList[i].StandAt(new Vector2(x, i % 2 == 0 ? -halfH : halfH));
        }
    }

    /// <summary>How deep two figures at these points come into each other's room: tag on tag, or a tag on a figure.</summary>
    public static float Crowding(VeUISGuildCharMotion a, Vector2 atA, VeUISGuildCharMotion b, Vector2 atB)
    {
        Rect tagA = a.TagBox(atA), tagB = b.TagBox(atB);
        return Math.Max(Depth(tagA, tagB), Math.Max(Depth(tagA, b.FigureBox(atB)), Depth(tagB, a.FigureBox(atA))));
    }

    // How far the boxes, the first grown by the margin, overlap along their shallower axis; 0 when apart.
    private static float Depth(Rect a, Rect b)
    {
        float x = Math.Min(a.XMax + NameTagMargin, b.XMax) - Math.Max(a.X - NameTagMargin, b.X);
        float y = Math.Min(a.YMax + NameTagMargin, b.YMax) - Math.Max(a.Y - NameTagMargin, b.Y);
        return x <= 0f || y <= 0f ? 0f : Math.Min(x, y);
    }

    /// <summary>The room kept between a speech bubble and a head or door below it, in the bubble's units.</summary>
    public const float BubbleMargin = 4f;

    /// <summary>How far a bubble may rise from its place over the head, in bubble heights, its tail still short.</summary>
    public const float BubbleReach = 1f;

    // A speech balloon stands over its speaker's head, its tail down to him. It keeps off the heads of the figures
    // behind him, the houses' doors (which a player taps for) and the words of the town (the buildings' names and
    // countdowns, the raid's state): it takes the nearest place, risen a little or slid sideways inside the town,
    // with his head still under it. The houses' walls it may cover for the few seconds it shows. With no such place
    // the speaker waits for his turn, until he stands where his balloon finds room.
    private Vector2 BubbleShift(VeUISGuildCharMotion speaker, Vector2 now)
    {
        speaker.BubbleFar = false;
        if (speaker.goIntroduce?.Transform is not RectTransform bubble || bubble.Height <= 0f || bubble.Width <= 0f)
            return Vector2.Zero;
        (float left, float right, float bottom, float top) = Box(bubble);
        if (right <= left || top <= bottom)
            return Vector2.Zero;
        float perUnit = (top - bottom) / bubble.Height;
        float margin = BubbleMargin * perUnit;
        var keepOff = new List<(float L, float R, float B, float T)>();
        foreach (VeUISGuildCharMotion other in m_goSDCharList)
        {
            if (other == null || other == speaker)
                continue;
            foreach (string part in new[] { "Body", "Body/Face" })
            {
                if (other.SceneObject.FindChild(part)?.Transform is RectTransform r)
                    keepOff.Add(Box(r));
            }
        }
        foreach (RectTransform r in TownWords())
            keepOff.Add(Box(r));
        foreach (RectTransform r in TownDoors())
            keepOff.Add(Box(r));
        (float L, float R, float B, float T)? town = SceneObject.FindChild("Town")?.Transform is RectTransform t ? Box(t) : null;
        float head = speaker.SceneObject.FindChild("Body/Face")?.Transform is RectTransform face ? (Box(face).Left + Box(face).Right) / 2f : (left + right) / 2f;
        float inset = VeUISGuildCharMotion.TailInset * perUnit;
        float rise = BubbleReach * (top - bottom);

        bool Clear(float dx, float dy)
        {
            float l = left + dx, r = right + dx, b = bottom + dy, tp = top + dy;
            if (dy < -0.5f || dy > rise + 0.5f || head < l + inset - 0.5f || head > r - inset + 0.5f)
                return false;
            if (town is { } edge && (l < edge.L - 0.5f || r > edge.R + 0.5f || tp > edge.T + 0.5f))
                return false;
            foreach ((float L, float R, float B, float T) o in keepOff)
            {
                if (l < o.R + margin && o.L - margin < r && b < o.T + margin && o.B - margin < tp)
                    return false;
            }
            return true;
        }

        // The place it has keeps while it is clear, so the bubble does not hop as the others walk.
        if (now != Vector2.Zero && Clear(now.X * perUnit, now.Y * perUnit))
            return now;
        var xs = new List<float> { 0f, head - inset - left, head + inset - right };
        var ys = new List<float> { 0f };
        foreach ((float L, float R, float B, float T) o in keepOff)
        {
            xs.Add(o.L - margin - right);
            xs.Add(o.R + margin - left);
            if (o.T + margin > bottom)
                ys.Add(o.T + margin - bottom);
        }
        if (town is { } bounds)
        {
            xs.Add(bounds.L - left);
            xs.Add(bounds.R - right);
        }
        float best = float.MaxValue;
        Vector2 shift = Vector2.Zero;
        bool found = false;
        foreach (float dy in ys)
        {
            foreach (float dx in xs)
            {
                float cost = Math.Abs(dx) + dy;
                if (cost >= best || !Clear(dx, dy))
                    continue;
                best = cost;
                shift = new Vector2(dx, dy);
                found = true;
            }
        }
        speaker.BubbleFar = !found;
        return found ? shift / perUnit : Vector2.Zero;
    }

    /// <summary>The words of the town a bubble keeps off: the buildings' name plates and countdowns, and what the buildings say (the raid's state).</summary>
    public List<RectTransform> TownWords()
    {
        var words = new List<RectTransform>();
        foreach (VeUISGuildBuildingTag tag in m_BuildingTagList)
        {
            if (tag == null || !tag.SceneObject.ActiveInHierarchy)
                continue;
            if (tag.SceneObject.FindChild("Name") is { ActiveInHierarchy: true } plate && plate.Transform is RectTransform name)
                words.Add(name);
            if (tag.m_goRemainTime is { ActiveInHierarchy: true } remain && remain.Transform is RectTransform time)
                words.Add(time);
        }
        if (m_trBuildingGroup != null)
        {
            var labels = new List<Label>();
            m_trBuildingGroup.SceneObject.GetComponentsInChildren(labels, false);
            foreach (Label label in labels)
            {
                if (label.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text) && label.SceneObject.Transform is RectTransform r)
                    words.Add(r);
            }
        }
        return words;
    }

    /// <summary>The houses' doors shown in the town, which a bubble keeps off.</summary>
    public List<RectTransform> TownDoors()
    {
        var doors = new List<RectTransform>();
        if (m_trBuildingGroup == null)
            return doors;
        for (int i = 0; i < m_trBuildingGroup.ChildCount; i++)
        {
            if (m_trBuildingGroup.GetChild(i).SceneObject.FindChild("Door") is { ActiveInHierarchy: true } door && door.Transform is RectTransform r)
                doors.Add(r);
        }
        return doors;
    }

    // A rectangle's edges in world space with "top" the side its local up points to, whichever way the world's y runs.
    private static (float Left, float Right, float Bottom, float Top) Box(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float left = Math.Min(c[0].X, c[2].X), right = Math.Max(c[0].X, c[2].X);
        // Corner 1 is the local top-left: its world y tells which way is up.
        bool up = c[1].Y >= c[0].Y;
        float bottom = up ? c[0].Y : -c[0].Y, top = up ? c[1].Y : -c[1].Y;
        return (left, right, bottom, top);
    }

    private bool NameTagsClear(VeUISGuildCharMotion mover, Vector2 at)
    {
        foreach (VeUISGuildCharMotion other in m_goSDCharList)
        {
            if (other == null || other == mover)
                continue;
            // A walker does not step under a shown balloon, so it stays clear of heads while it shows.
            if (other.BubbleBox() is { } balloon && mover.FigureBox(at).Overlaps(Grown(balloon, BubbleMargin))
                && !mover.FigureBox(mover.curPosition).Overlaps(Grown(balloon, BubbleMargin)))
                return false;
            float after = Crowding(mover, at, other, other.curPosition);
            if (after <= 0f)
                continue;
            // Figures already too close (the area was resized) may only part.
            if (after >= Crowding(mover, mover.curPosition, other, other.curPosition))
                return false;
        }
        return true;
    }

    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private void ClearSpawnSDChar()
    {
        foreach (VeUISGuildCharMotion motion in m_goSDCharList)
        {
            if (motion == null)
                continue;
            motion.SceneObject.SetActive(false);
            motion.SceneObject.Destroy();
        }
        m_goSDCharList.Clear();
        m_goSDIntroduceList.Clear();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FitWalkers();
        KeepTagsInTown();
        if (m_goSDIntroduceList.Count == 0)
            return;
        // One introduction at a time, in turn.
        introduceWait -= Engine.Timing.FrameTime.Delta;
        if (introduceWait > 0f)
            return;
        // A member whose bubble finds no clear place near him now keeps his turn for the next one, when the
        // figures have walked on; another with room speaks meanwhile and goes to the back of the turn, so that
        // the same stand-in does not speak every time.
        int count = m_goSDIntroduceList.Count;
        for (int k = 0; k < count; k++)
        {
            VeUISGuildCharMotion speaker = m_goSDIntroduceList[k];
            speaker.ShowIntroduce(IntroduceSeconds);
            if (speaker.BubbleFar)
            {
                speaker.HideIntroduce();
                continue;
            }
            m_goSDIntroduceList.RemoveAt(k);
            m_goSDIntroduceList.Add(speaker);
            introduceWait = IntroduceSeconds + 1f;
            return;
        }
        introduceWait = 1f;
    }

    /// <summary>
    /// The building a shortcut came for opens once: its window over the lobby, and the arrival is spent even
    /// when that window's request fails.
    /// </summary>
    public void OpenBuilding()
    {
        EBuildingType building = m_eShortCutIndex;
        m_eShortCutIndex = EBuildingType.NONE;
        switch (building)
        {
            case EBuildingType.RAID:
                OnBtnGuildRaid();
                break;
            case EBuildingType.EXPLORE:
                VeUIExploreMain.Open(this);
                break;
            case EBuildingType.LANDWAR:
                OnBtnLandWar();
                break;
        }
    }

    public void OnBtnLandWar()
    {
        if (VeDataManager.Instance.LandWar.Spots.Count > 0)
        {
            VeUIManager.Instance.OpenBody<VeUILandWarMain>(LandWarTemplate, null);
            return;
        }
        _ = LandWarInfoAsync();
    }

    private async Task LandWarInfoAsync()
    {
        try
        {
            (ZNResult result, LandWarInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<LandWarInfoReq, LandWarInfoRes>(this, new LandWarInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.LandWar.Update(res);
            if (context.IsValid)
                VeUIManager.Instance.OpenBody<VeUILandWarMain>(LandWarTemplate, null);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnGuildBattle() => VeUIGuildBattle32Main.Open(this);

    public void OnBtnGuildRaid() => _ = VeUIGuildRaidMain.OpenAsync(this);

    public void OnBtnGuildExplore() => VeUIExploreMain.Open(this);

    public VeUIGuildShop? OnBtnGuildShop() => VeUIManager.Instance.OpenBody<VeUIGuildShop>(VeUIGuildShop.Template, null);

    public void OnBtnGuildDonate() => VeUIManager.Instance.OpenPopup<VeUIGuildDonate>(DonateTemplate, this)?.Init();

    public override bool IsAllowedBackNavigation() => true;

    public override bool ProcessSelfBackNavigation()
    {
        if (m_UISGuildMember != null)
        {
            if (m_UISGuildMember.ProcessSelfBackNavigation())
                return true;
        }
        else if (m_UISGuildJoin != null)
        {
            m_UISGuildJoin.OnBtnClose();
            return true;
        }
        // Nothing of its own left to close: back leaves the guild for the lobby, as from the other footer screens;
        // closing the guild's main screen would leave the guild state with no screen at all.
        VeGameStateManager.Instance.ChangeState(EGameState.Home);
        return true;
    }

    public override void DoEnd()
    {
        ClearSpawnSDChar();
        base.DoEnd();
    }
}
