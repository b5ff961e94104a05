/*
 * Holds two reward step numbers and the id of the story they belong to. GetEventStoryId finds that
 * id by matching the running dungeon event's menu number against the story table.
 * SetEventStoryChange filters by the stored id, so the lookup has to succeed first for changes to
 * match.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The reward steps of the event story that belongs to the running dungeon event.</summary>
public class VeEventMainStory
{
    public int LastRwdStep { get; private set; }

    public int CanRwdStep { get; private set; }

    public int StoryId { get; private set; }

    public void ClearData()
    {
        LastRwdStep = 0;
        CanRwdStep = 0;
        StoryId = 0;
    }

    public void SetEventStoryLastRwd(int step)
    {
        LastRwdStep = step;
    }

    public void SetEventStoryCanRwd(int step)
    {
        CanRwdStep = step;
    }

    public void SetEventStoryChange(List<EventStoryChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (EventStoryChangeBaseProto? change in changes)
        {
            EventStoryChangeRewardProto? reward = change?.event_story_reward;
            // Of several matching entries the last in the list wins, even with a lower step.
            if (reward != null && reward.story_id == StoryId)
                LastRwdStep = reward.last_reward_step;
        }
    }

    /// <summary>The story of the running dungeon event; nothing found keeps the last id.</summary>
    public int GetEventStoryId()
    {
        // Both early exits return 0 but leave StoryId alone: with 7 held and no event running, the
        // result is 0 and StoryId stays 7.
        VeTableEventMainData? running = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Dungeon);
        if (running == null)
            return 0;
        VeTableEventStoryData? story = VeTableManager.EventStory?.Find(row => row.EventDungeonMenu == running.EventDungeonMenu);
        if (story == null)
            return 0;
        StoryId = story.Id;
        return StoryId;
    }
}
