using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The scene layout the window manager expects: the event system, the main UI camera and canvas "UIRoot"
/// with its layer roots ("Body", "HeaderFooter", "PopUp", "Tutorial", "Notice", drawn in that order), three
/// battle canvases on object layers 8, 10 and 11 with "Body" and "PopUp", and the gacha canvas on layer 12
/// with "Body", "PopUp" and "Notice", hidden until the gacha shows it; then the manager, wired to all of them.
/// </summary>
public static class VeUIScene
{
    public const string MainCameraName = "UICamera";
    public const string GachaCanvasName = "GachaUIRoot";
    public const string GachaCameraName = "GachaCamera";
    public const float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// The notice layer sorts by this order of its own, so it stays above pop-ups that sort by theirs (the lobby's
    /// banners and event notices, 205 and up) and a notice's own parts can sort above it (the level-up figure 503,
    /// its talk balloon 504 and 505).
    /// </summary>
    public const int NoticeSortingOrder = 500;

    private static readonly int[] BattleLayers = { VeUIManager.BattleObjectLayer1, VeUIManager.BattleObjectLayer2, VeUIManager.BattleObjectLayer3 };

    /// <summary>Builds the layout in the current scene and returns its window manager.</summary>
    public static VeUIManager Build()
    {
        if (World.FindComponent<EventSystem>() is null)
            UIObject.Create<EventSystem>("EventSystem");

        var battleCameras = new Camera?[BattleLayers.Length];
        var battleCanvases = new Canvas?[BattleLayers.Length];
        for (int i = 0; i < BattleLayers.Length; i++)
        {
            int layer = BattleLayers[i];
            battleCameras[i] = NewCamera("BattleCamera" + (i + 1), layer, depth: i);
            battleCanvases[i] = NewCanvas("BattleUIRoot" + (i + 1), layer, sortingOrder: -30 + i * 10, VeUIManager.BodyRootName, VeUIManager.PopUpRootName);
        }

        Camera mainCamera = NewCamera(MainCameraName, VeUIManager.MainUIObjectLayer, depth: 10);
        Canvas mainCanvas = NewCanvas(VeUIManager.UIRootName, VeUIManager.MainUIObjectLayer, sortingOrder: 0,
            VeUIManager.BodyRootName, VeUIManager.HeaderRootName, VeUIManager.PopUpRootName, VeUIManager.TutorialRootName, VeUIManager.NoticeRootName);

        Camera gachaCamera = NewCamera(GachaCameraName, VeUIManager.GachaObjectLayer, depth: 20);
        Canvas gachaCanvas = NewCanvas(GachaCanvasName, VeUIManager.GachaObjectLayer, sortingOrder: 10,
            VeUIManager.BodyRootName, VeUIManager.PopUpRootName, VeUIManager.NoticeRootName);
        gachaCamera.SceneObject.SetActive(false);
        gachaCanvas.SceneObject.SetActive(false);

        // Inactive until wired, so that the manager wakes (and finds its roots) with its references set.
        var managerObject = new SceneObject(nameof(VeUIManager));
        managerObject.SetActive(false);
        VeUIManager manager = managerObject.AddComponent<VeUIManager>();
        manager.mainCamera = mainCamera;
        manager.mainCanvas = mainCanvas;
        manager.battleCameras = battleCameras;
        manager.battleCanvases = battleCanvases;
        manager.gachaCamera = gachaCamera;
        manager.gachaCanvas = gachaCanvas;
        managerObject.SetActive(true);
        return VeUIManager.HasInstance ? VeUIManager.Instance : manager;
    }

    private static Camera NewCamera(string name, int layer, float depth)
    {
        var obj = new SceneObject(name) { Layer = layer };
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        return camera;
    }

    private static Canvas NewCanvas(string name, int layer, int sortingOrder, params string[] roots)
    {
        SceneObject obj = UIObject.Create(name);
        obj.Layer = layer;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = MatchWidthOrHeight;
        obj.AddComponent<GraphicRaycaster>();
        foreach (string root in roots)
        {
            SceneObject child = UIObject.Create(root, obj.Transform);
            ((RectTransform)child.Transform).Stretch();
            if (root == VeUIManager.NoticeRootName)
                VeUIUtils.SetCanvasSortOrder(child.Transform, NoticeSortingOrder);
        }
        return canvas;
    }
}
