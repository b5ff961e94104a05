/*
 * Registers a builder method under each scene's name and holds those builders. A builder makes a
 * canvas, mostly through Titled, places widgets on it with VeTestSceneKit and adds the component
 * to be tried out, which then does its work in its own start and update. Components that play or
 * read their settings as soon as they are enabled are added to an inactive object, which is
 * activated once the settings are in. The scenes whose results are log lines open the console as
 * well.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The developer scenes, started by name in developer builds (the desktop's "--scene NAME"). Registering
/// them also puts the console's key in place.
/// </summary>
public static class VeTestScenes
{
    public const string Console = "DevConsole";
    public const string Fps = "DevFps";
    public const string TweenScene = "DevTweens";
    public const string AsyncTask = "DevAsyncTask";
    public const string Json = "DevJson";
    public const string FxTool = "DevFxTool";
    public const string Video = "DevVideo";

    /// <summary>Every developer scene's name, whether or not this build registers them.</summary>
    public static readonly string[] Names = { Console, Fps, TweenScene, AsyncTask, Json, FxTool, Video, VeUIFrameworkDemo.SceneName };

    public static void Register()
    {
        // Outside developer builds nothing is registered and the console key is not installed.
        if (!VeDevBuild.Enabled)
            return;
        Add(Console, BuildConsole);
        Add(Fps, BuildFps);
        Add(TweenScene, BuildTweens);
        Add(AsyncTask, BuildAsyncTask);
        Add(Json, BuildJson);
        Add(FxTool, BuildFxTool);
        Add(Video, BuildVideo);
        VeConsoleHotkey.Install();
    }

    private static void Add(string name, System.Action build)
    {
        // A name that is already registered keeps its builder, so calling Register again does no
        // harm to the scenes.
        if (!World.HasScene(name))
            World.RegisterScene(name, build);
    }

    /// <summary>
    /// The title serves as the name of the canvas object too. Title and hint fill the strip from y
    /// 60 to 200, so content measured from the top should start below that.
    /// </summary>
    private static Canvas Titled(string title, string hint)
    {
        Canvas canvas = VeTestSceneKit.CreateCanvas(title);
        VeTestSceneKit.Label(canvas.Transform, "Title", title, 60, 60, 960, 80, 56f);
        VeTestSceneKit.Label(canvas.Transform, "Hint", hint, 60, 140, 960, 60, 30f, new Color(0.7f, 0.72f, 0.8f));
        return canvas;
    }

    public static void BuildConsole()
    {
        Titled("Developer console", "Back-quote opens and closes it; Esc closes it.");
        VeConsole.Log("<color=#88CCFF>Developer console</color> — lines of every part of the game land here.");
        VeConsole.LogWarning("<color=#FFCC33>A warning line</color>");
        VeConsole.LogError("<color=#FF6666>An error line</color>");
        VeConsoleManager.Instance.Open();
        // Feeds in a command as if it had been typed, with a quoted argument that contains a space
        // and a second one after a comma. It is skipped when the console has no UI or no
        // VeDevConsole component.
        VeConsoleManager.Instance.VeConsoleUI?.GetComponent<VeDevConsole>()?.OnCommandEntered("give \"big sword\", 3");
    }

    public static void BuildFps()
    {
        Canvas canvas = Titled("Frame rate", "The readout below is the mean rate of each half second.");
        Label readout = VeTestSceneKit.Label(canvas.Transform, "FPS", "-- FPS", 60, 240, 600, 90, 72f);
        // VeHUDFPS looks for a label on its own object and disables itself without one, so it goes
        // on the readout. The "-- FPS" text stays until the first interval has been measured.
        readout.SceneObject.AddComponent<VeHUDFPS>();
    }

    public static void BuildTweens()
    {
        Canvas canvas = Titled("Tween components", "Fade, move, rotate, scale and curve tweens, with the tween load.");
        Transform root = canvas.Transform;
        // TweenInspector writes to the label on its own object. The text is empty until its first
        // sample, and y 1780 puts it near the bottom of the 1920-unit reference height.
        Label load = VeTestSceneKit.Label(root, "Inspector", "", 60, 1780, 900, 60, 36f);
        load.SceneObject.AddComponent<TweenInspector>();

        Image fade = VeTestSceneKit.Block(root, "Fade", new Color(0.95f, 0.55f, 0.3f), -260f, 420f, 240f, 240f);
        AddStopped<VeTweenAlpha>(fade.SceneObject, a =>
        {
            a.from = 1f;
            a.to = 0.15f;
            a.duration = 1.2f;
            a.isLoop = true;
            a.playImmediately = true;
        });
        Image slide = VeTestSceneKit.Block(root, "Slide", new Color(0.35f, 0.75f, 0.95f), 260f, 420f, 240f, 240f);
        AddStopped<VeTweenMove>(slide.SceneObject, m =>
        {
            // The ends lie 100 units to either side of the block's own x of 260, at the same
            // height, so the block swings about its starting place.
            m.from = new Vector3(160f, 420f, 0f);
            m.to = new Vector3(360f, 420f, 0f);
            m.duration = 1f;
            m.isLoop = true;
            m.playImmediately = true;
        });
        Image spin = VeTestSceneKit.Block(root, "Spin", new Color(0.55f, 0.9f, 0.45f), -260f, 0f, 220f, 220f);
        AddStopped<VeTweenRotate>(spin.SceneObject, r =>
        {
            // Only timing is set here; the angles are left at the component's own defaults.
            r.duration = 2f;
            r.isLoop = true;
            r.playImmediately = true;
        });
        Image grow = VeTestSceneKit.Block(root, "Grow", new Color(0.85f, 0.45f, 0.85f), 260f, 0f, 200f, 200f);
        AddStopped<VeTweenScaleReusable>(grow.SceneObject, s =>
        {
            s.from = new Vector3(0.6f, 0.6f, 1f);
            s.to = new Vector3(1.2f, 1.2f, 1f);
            s.duration = 0.8f;
            s.isLoop = true;
        });
        Image curve = VeTestSceneKit.Block(root, "Curve", new Color(0.95f, 0.85f, 0.35f), 0f, -420f, 260f, 260f);
        AddStopped<VeTweenCurveTest>(curve.SceneObject, c =>
        {
            c.from = new Vector3(0.2f, 0.2f, 1f);
            c.to = Vector3.One;
            c.duration = 1.5f;
            c.animationCurve = Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        });
    }

    // Set up while inactive, so that a tween playing on enabling starts with these settings.
    private static void AddStopped<T>(SceneObject obj, System.Action<T> setUp) where T : Component, new()
    {
        // The component must be added after this line, or it would be enabled with its default
        // values. The object is active afterwards, even if it was inactive before the call.
        obj.SetActive(false);
        setUp(obj.AddComponent<T>());
        obj.SetActive(true);
    }

    public static void BuildAsyncTask()
    {
        Canvas canvas = Titled("Async task order", "The console shows which steps ran in which frame.");
        canvas.SceneObject.AddComponent<AsyncTaskTest>();
        // AsyncTaskTest logs to the console as well as the log, so opening it makes the order of
        // steps readable in the scene itself.
        VeConsoleManager.Instance.Open();
    }

    public static void BuildJson()
    {
        Canvas canvas = Titled("JSON timing", "Decodes the sample login response; timings go to the console.");
        // Installs the protocol's resolver in its OnStart. The two timing tests wait three frames
        // before they decode, so the resolver is in place by then.
        canvas.SceneObject.AddComponent<JsonOptionalTest>();
        canvas.SceneObject.AddComponent<JsonTest>();
        canvas.SceneObject.AddComponent<JsonWebRequestTest>();
        VeConsoleManager.Instance.Open();
    }

    public static void BuildVideo()
    {
        Canvas canvas = Titled("Video playback", "The engine's player shows the clip as a timed title card.");
        canvas.SceneObject.AddComponent<VideoPlayTest>().videoToPlay = "Opening.mp4";
    }

    public static void BuildFxTool()
    {
        Canvas canvas = VeTestSceneKit.CreateCanvas("FxTool");
        Transform root = canvas.Transform;
        // Made before the other blocks so that it lies behind them. FX_testTool switches this
        // object on and off as its background.
        Image bg = VeTestSceneKit.Block(root, "BG", new Color(0.5f, 0.55f, 0.6f), 0f, 420f, 1080f, 900f);
        // FX_testTool finds its objects by the exact names Chr, Enemy, PosL and PosR. If one is
        // renamed here, the tool logs an error and never builds its controls.
        VeTestSceneKit.Block(root, "Chr", new Color(0.35f, 0.65f, 0.95f), -280f, 420f, 180f, 320f);
        VeTestSceneKit.Block(root, "Enemy", new Color(0.9f, 0.4f, 0.35f), 280f, 420f, 220f, 300f);
        // The height given to the two markers is only provisional, since the tool's OnStart moves
        // them onto Chr and Enemy.
        VeTestSceneKit.Block(root, "PosL", new Color(1f, 1f, 1f, 0.2f), -280f, 240f, 40f, 12f);
        VeTestSceneKit.Block(root, "PosR", new Color(1f, 1f, 1f, 0.2f), 280f, 240f, 40f, 12f);
        // The two use effects sit at x -160, beside the character at -280 and towards the enemy;
        // the two hit effects share the enemy's x of 280.
        Image atkUse = VeTestSceneKit.Block(root, "FX_Atk_Use", new Color(1f, 0.9f, 0.3f, 0.8f), -160f, 440f, 90f, 90f);
        Image sklUse = VeTestSceneKit.Block(root, "FX_Skl_Use", new Color(0.6f, 0.4f, 1f, 0.8f), -160f, 440f, 130f, 130f);
        Image atkHit = VeTestSceneKit.Block(root, "FX_Atk_Hit", new Color(1f, 1f, 1f, 0.85f), 280f, 440f, 120f, 120f);
        Image sklHit = VeTestSceneKit.Block(root, "FX_Skl_Hit", new Color(0.8f, 0.6f, 1f, 0.85f), 280f, 440f, 170f, 170f);
        SceneObject toolObject = UIObject.Create("FX_testTool", root);
        // The tool parents its controls to this object and places them from its top left, so it
        // has to cover the whole canvas for the positions to match the screen.
        UIObject.EnsureRectTransform(toolObject).Stretch();
        // Kept inactive until the fields below are filled, because the tool's OnStart hides the
        // effects and reads the background's state. The second and third hit times stay 0, so an
        // attack here gives a single hit.
        toolObject.SetActive(false);
        FX_testTool tool = toolObject.AddComponent<FX_testTool>();
        tool.bg = bg.SceneObject;
        tool.FX_Atk_Use = atkUse.SceneObject;
        tool.FX_Skl_Use = sklUse.SceneObject;
        tool.FX_Atk_Hit = atkHit.SceneObject;
        tool.FX_Skl_Hit = sklHit.SceneObject;
        toolObject.SetActive(true);
    }
}
