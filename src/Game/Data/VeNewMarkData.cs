/*
 * Holds each red dot as an observable flag that subscribers follow, and Update overwrites them
 * from one server record. IsDirty runs the other way: client code such as the relation update
 * raises it to ask for a fetch, and the next record received lowers it. The flags are written one
 * after another, so a subscriber to an early one can still read old values in the later ones.
 */
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The server-decided red dots of the lobby; <see cref="IsDirty"/> asks the lobby to fetch them again.</summary>
public class VeNewMarkData
{
    public VeNewMarkData()
    {
        // Subscribing delivers the current value at once, so a hook already set is called with
        // false during construction. The hook is looked up on each change, so one set later gets
        // the changes from then on.
        Gacha.Subscribe(static shown => VeDataViewHooks.GachaMark?.Invoke(shown));
    }

    public ReactiveProperty<bool> AchieveMission { get; } = new(false);

    public ReactiveProperty<bool> Mail { get; } = new(false);

    public ReactiveProperty<bool> Gacha { get; } = new(false);

    public ReactiveProperty<bool> StarterMission { get; } = new(false);

    public ReactiveProperty<bool> TimeMission { get; } = new(false);

    public ReactiveProperty<bool> IsDirty { get; } = new(false);

    public ReactiveProperty<bool> IsShopVipFund { get; } = new(false);

    public ReactiveProperty<bool> EventDungeon { get; } = new(false);

    public ReactiveProperty<bool> EventStory { get; } = new(false);

    public ReactiveProperty<bool> EventGachaStamp { get; } = new(false);

    public ReactiveProperty<bool> EventDiaConsume { get; } = new(false);

    public ReactiveProperty<bool> EventDiaCharge { get; } = new(false);

    public ReactiveProperty<bool> EventDiaPurchase { get; } = new(false);

    public ReactiveProperty<bool> EventAttendance { get; } = new(false);

    public ReactiveProperty<bool> EventRoulette { get; } = new(false);

    public ReactiveProperty<bool> EventTriplePvp { get; } = new(false);

    public ReactiveProperty<bool> EventTwelvePvp { get; } = new(false);

    public ReactiveProperty<bool> NewFamiliarInteraction { get; } = new(false);

    public VeNewMarkData Update(NewMarkProto? marks)
    {
        // Without a record every mark stays, and so does a pending IsDirty request.
        if (marks == null)
            return this;
        AchieveMission.Value = marks.is_achieve_mission;
        Mail.Value = marks.is_mail;
        Gacha.Value = marks.is_gacha;
        StarterMission.Value = marks.is_starter_mission;
        TimeMission.Value = marks.is_time_mission;
        // The record in hand answers the request for fresh marks.
        IsDirty.Value = false;
        IsShopVipFund.Value = marks.is_shop_vip_fund;
        EventDungeon.Value = marks.is_event_dungeon;
        EventStory.Value = marks.is_event_story;
        EventGachaStamp.Value = marks.is_event_gacha_stamp;
        EventDiaConsume.Value = marks.is_event_dia_consume;
        EventDiaCharge.Value = marks.is_event_dia_charge;
        EventDiaPurchase.Value = marks.is_event_dia_purchase;
        EventAttendance.Value = marks.is_event_attendance;
        EventRoulette.Value = marks.is_event_roulette_mileage;
        // These two marks take nothing from the record: each one received switches them off.
        EventTriplePvp.Value = false;
        EventTwelvePvp.Value = false;
        return this;
    }
}
