using System;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The small working figures of part-time work and the shared time rules of its screens.</summary>
public static class VeAlbaFigures
{
    public const string AlbaIn = "Alba_In";
    public const string IdleWork = "Idle_01";
    public const string Move = "Move";

    /// <summary>The figure of an owned sub-character: its show row's small figure, or our plain figure when it has none.</summary>
    private static void DressPlainFigure(SceneObject sd, VeTableCharShowData? show)
    {
        if (show == null || sd.Transform.Find("Body")?.SceneObject.GetComponent<Image>() is not { } body)
            return;
        VeUIUtils.SetTableIconImage(show.CharList, body);
        if (body.Sprite == null)
            return;
        body.Color = Color.White;
        if (body.Transform is RectTransform rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(120f, 150f);
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, 5f);
        }
        sd.Transform.Find("Head")?.SceneObject.SetActive(false);
    }

    public static SceneObject? Create(int charId, Transform? parent)
    {
        if (!VeAssetManager.HasInstance)
            return null;
        VeCharData? owned = VeDataManager.Instance.SubChars.Find(c => c.CharId == charId);
        VeTableCharShowData? show = owned == null ? null : VeDataManager.Instance.GetCharShow(owned.CharId, owned.Job, 0);
        string path = string.IsNullOrEmpty(show?.SdChar) ? VeUISAlbaItem.SdFallback : show!.SdChar;
        SceneObject? sd = VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent);
        if (sd == null && path != VeUISAlbaItem.SdFallback)
            sd = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISAlbaItem.SdFallback, parent);
        if (sd == null)
            return null;
        if (sd.Transform.Find("Name")?.SceneObject.GetComponent<Label>() is { } name)
            name.Text = VeTableManager.GetCharName(charId) ?? "";
        // Our plain figure wears the worker's own picture, so that each helper at work is known by sight.
        if (path == VeUISAlbaItem.SdFallback || sd.Name.StartsWith("Alba_SdChar", StringComparison.Ordinal))
            DressPlainFigure(sd, show);
        return sd;
    }

    /// <summary>Plays an animation on the figure's skeleton when it has one; false when it has none of that name.</summary>
    public static bool Play(SceneObject? sd, string animation, bool loop, int sortingOrder = -1)
    {
        SkeletonAnimation? skel = sd?.GetComponentInChildren<SkeletonAnimation>();
        if (skel == null)
            return false;
        if (sortingOrder >= 0)
            skel.SortingOrder = sortingOrder;
        if (!skel.HasAnimation(animation))
            return false;
        skel.SetAnimation(0, animation, loop);
        return true;
    }

    /// <summary>Where a walking figure stands after walking for the time given: eased in and out, clamped at the end.</summary>
    public static System.Numerics.Vector3 WalkPosition(System.Numerics.Vector3 from, System.Numerics.Vector3 to, float walked, float seconds)
    {
        float k = Math.Clamp(seconds <= 0 ? 1f : walked / seconds, 0f, 1f);
        k = k * k * (3f - 2f * k);
        return from + (to - from) * k;
    }

    /// <summary>A job's remaining time: its end on the server's clock minus the server's now.</summary>
    public static TimeSpan Remaining(long endAt) => VeTime.ConvertToLocalTime((double)endAt, false) - VeTime.NowOnServerTimeZone;

    public static bool HasEnded(long endAt) => Remaining(endAt).TotalSeconds <= 0;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;
}
