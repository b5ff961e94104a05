using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>The control a screen's template wires to a handler, so a test presses it instead of calling the handler.</summary>
public static class HandlerButtons
{
    /// <summary>The shown button under <paramref name="root"/> whose click calls <paramref name="method"/>.</summary>
    public static SceneObject For(SceneObject root, string method) => Find(root, method, null);

    /// <summary>The shown button under <paramref name="root"/> whose click calls <paramref name="method"/> with <paramref name="argument"/> (a tab's index).</summary>
    public static SceneObject For(SceneObject root, string method, int argument) => Find(root, method, argument);

    /// <summary>As <see cref="Tap(TitleWorld, Component, string)"/>, for the button that passes <paramref name="argument"/>.</summary>
    public static void Tap(TitleWorld world, Component window, string method, int argument) => FreeTaps.TapWhenFree(world, For(window.SceneObject, method, argument));

    private static SceneObject Find(SceneObject root, string method, int? argument)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        Button? found = buttons.FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && Calls(b, method, argument))
            ?? buttons.FirstOrDefault(b => Calls(b, method, argument));
        Assert.True(found != null, $"no button under {root.Name} calls {method}" + (argument is { } a ? $"({a})" : ""));
        return found!.SceneObject;
    }

    /// <summary>Presses and releases at the centre of the button wired to <paramref name="method"/>, once nothing lies over it.</summary>
    public static void Tap(TitleWorld world, Component window, string method) => FreeTaps.TapWhenFree(world, For(window.SceneObject, method));

    private static bool Calls(Button button, string method, int? argument)
    {
        for (int i = 0; i < button.OnClick.PersistentListenerCount; i++)
        {
            if (button.OnClick.GetPersistentMethodName(i) == method && (argument == null || button.OnClick.GetPersistentListener(i).IntArgument == argument))
                return true;
        }
        return false;
    }
}
