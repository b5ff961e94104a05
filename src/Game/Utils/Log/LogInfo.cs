/*
 * Pairs a verbose-log tag with its on/off switch; VeDebug looks entries up by exact,
 * case-sensitive tagName.
 */
using System;

namespace Game;

[Serializable]
public class LogInfo
{
    public string tagName = "";
    public bool enabled;
}
