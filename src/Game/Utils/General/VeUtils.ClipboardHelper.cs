/*
 * Exposes the platform clipboard as a property that reads and writes straight through.
 */
using Engine.Platform;

namespace Game;

public static partial class VeUtils
{
    public static class ClipboardHelper
    {
        public static string clipBoard
        {
            get => App.ClipboardText;
            set => App.ClipboardText = value;
        }
    }
}
