using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Attendance;

/// <summary>The memorial-day choice: one of the seven weekdays, kept on the user record.</summary>
public sealed class AttendanceHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<MemorialDayUpdateReq, MemorialDayUpdateRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult result = CheckMemorialDay(request.memorial_day_type);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (context.Player.Login.user_info != null)
                context.Player.Login.user_info.memorial_day_type = request.memorial_day_type;
            return (ZNResult.ZNR_SUCCESS, new MemorialDayUpdateRes());
        });
    }

    public static ZNResult CheckMemorialDay(DayType day) =>
        day is >= DayType.DAY_MON and <= DayType.DAY_SUN ? ZNResult.ZNR_SUCCESS : ZNResult.BadCondition;
}
