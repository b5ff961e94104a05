/*
 * Names the user values a VeUIApplyString can hold as setting.
 */
namespace Game;

public enum EStringCommonValue
{
    UserLevel = 0,
    UserCash = 1,
}
