/*
 * Names two button sets for a message box: Ok alone, or Ok with Cancel.
 */
namespace Game;

public enum EMessageBox
{
    Ok = 0,
    Ok_Cancel = 1,
}
