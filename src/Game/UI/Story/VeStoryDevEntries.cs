using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>The developer menu's story entries: story mode, the event story and the grow-up pop-up, whose openers come later.</summary>
public class VeStoryDevEntries : Component
{
    /// <summary>The command line's names for the story screens, for looking at them without a walk.</summary>
    public static void Register()
    {
        VeMailDevEntries.Add("storymode", _ => OpenStoryMode(1));
        VeMailDevEntries.Add("storychar", _ =>
        {
            VeUIStoryMode? mode = OpenStoryMode(1);
            if (mode != null)
                VeRoutines.StartOn(mode, WhenOpened(mode, () =>
                {
                    mode.OnBtnCharStory();
                    if (VeTableManager.StoryCharGrp?[2] is { } group)
                        mode.OnBtnStoryCharGrp(group);
                }));
            return mode;
        });
        VeMailDevEntries.Add("storyrelation", _ => OpenStoryMode(3));
        VeMailDevEntries.Add("eventstory", _ => VeUIManager.Instance.OpenBody<VeUIEventStoryMode>(VeUIEventStoryMode.Template, null));
        VeMailDevEntries.Add("growup", _ =>
        {
            new VeStoryDevEntries().OnBtnGrowUp();
            return VeUIManager.Instance.Get<VeUIStoryModeGrowUp>();
        });
        VeMailDevEntries.Add("storyreward", _ => VeUIManager.Instance.OpenPopup<VeUIStoryModeReward>(VeUIStoryModeReward.Template, null)?.Init(SampleRewards(), null, null));
        VeMailDevEntries.Add("voicedownload", _ => VeUIManager.Instance.OpenPopup<VeUIStorySoundDownloader>(VeUIStorySoundDownloader.Template, null)?.Init("Story_1013", _ => { }));
        // The running ranking event's own banner (the festival's row when none runs), even when dismissed for today.
        VeMailDevEntries.Add("eventbanner", _ =>
        {
            VeTableEventMainData? row = VeDataManager.Instance.EventMainData.GetSeverEventRanking() ?? VeTableManager.EventMain?[2901];
            return row == null ? null : VeUIManager.Instance.OpenPopup<VeUIPopupEventBanner>(VeUIPopupEventBanner.Template, null)?.Init(row.Id, row.BannerLink);
        });
    }

    private static VeUIStoryMode? OpenStoryMode(int tab)
    {
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_StoryMode_Main, 0) || VeUIManager.Instance.Get<VeUIStoryMode>() is not { } mode)
            return null;
        if (tab != 1)
            VeRoutines.StartOn(mode, WhenOpened(mode, tab == 2 ? mode.OnBtnCharStory : mode.OnBtnRelationshipStory));
        return mode;
    }

    // The window manager's own late-update step shows the window; a tab switch waits for it.
    private static System.Collections.IEnumerator WhenOpened(VeUIWindow window, System.Action then)
    {
        while (!window.IsOpened)
            yield return null;
        yield return null;
        then();
    }

    public void OnBtnStoryMode() => VeUIUtils.GoShortcut(ShortCutType.SC_StoryMode_Main, 0);

    public void OnBtnEventStory() => VeUIManager.Instance.OpenBody<VeUIEventStoryMode>(VeUIEventStoryMode.Template, null);

    /// <summary>The grow-up pop-up at age 13 with five sample rewards, three above and two below.</summary>
    public void OnBtnGrowUp()
    {
        var changes = VeUserDataChangeset.New(new List<ItemChangeBaseProto>());
        VeUIManager.Instance.OpenPopup<VeUIStoryModeGrowUp>(VeUIStoryModeGrowUp.Template, null)?.Init(AgeType.AGE_13, changes).WithRewards(SampleRewards());
    }

    public static List<RwdItemProto> SampleRewards() => new()
    {
        new RwdItemProto { rwd_type = RwdType.GoldFree, meta_id = 0, count = 5000 },
        new RwdItemProto { rwd_type = RwdType.DiaFree, meta_id = 0, count = 100 },
        new RwdItemProto { rwd_type = RwdType.Material, meta_id = 10001, count = 3 },
        new RwdItemProto { rwd_type = RwdType.GoldFree, meta_id = 0, count = 1000 },
        new RwdItemProto { rwd_type = RwdType.DiaFree, meta_id = 0, count = 20 },
    };
}
