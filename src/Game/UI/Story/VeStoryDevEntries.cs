using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>The developer menu's story entries: story mode, the event story and the grow-up pop-up, whose openers come later.</summary>
public class VeStoryDevEntries : Component
{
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
