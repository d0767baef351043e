using LaneClash.Meta;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>What the meta builder hands back: every feature's root component.</summary>
public sealed record MetaSetup(
    DailyMissionsController Missions,
    LoginRewardsController Login,
    WheelController Wheel,
    RateUsPanel RateUs,
    ReviewDialog Review,
    NotificationManager Notifications,
    NoticeToast Toast);
