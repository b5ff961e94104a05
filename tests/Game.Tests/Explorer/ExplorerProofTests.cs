using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Explorer;

/// <summary>
/// The explorer catches what it is for: a small screen opened from a button in the lobby carries a control
/// that does nothing, a control drawn under a cover, a control that leaves the player behind an input lock,
/// and one that works; only the first three are reported, each as its own kind.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExplorerProofTests
{
    private const string ProofPath = "Proof/Proof_Main";

    // The slow button stays out of the other proof's screen: its report goes beside the real screens' figures.
    private static bool s_WithSlowButton;

    // The question button and its broken box are the question proof's alone.
    private static bool s_WithQuestion;

    /// <summary>The proof screen: a panel with its buttons, all built in code.</summary>
    public sealed class ProofScreen : VeUIWindow
    {
        public Label? m_txCount;

        public int Taps { get; private set; }

        public void OnBtnWorks()
        {
            Taps++;
            if (m_txCount != null)
                m_txCount.Text = Taps.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }

        public void OnBtnLock() => VeUIInputLock.Open(hideText: false);

        /// <summary>Asks a question whose box's OK has lost its action: the tap on OK changes nothing.</summary>
        public void OnBtnAsk() => VeUIUtils.DrawMessageBox("Proof", "Go on?", EMessageBox.Ok_Cancel, OnBtnWorks, null);

        public void OnBtnSlow()
        {
            OnBtnWorks();
            if (SceneObject.GetComponent<SlowWork>() is { } work)
                work.Frames = 3;
        }
    }

    /// <summary>Work the proof screen does in the frames after its slow button: some milliseconds of CPU each.</summary>
    public sealed class SlowWork : Component
    {
        public int Frames { get; set; }

        protected override void OnUpdate()
        {
            if (Frames <= 0 || !ThreadClock.Available)
                return;
            Frames--;
            double until = ThreadClock.Read().CpuMs + 6;
            while (ThreadClock.Read().CpuMs < until)
            {
            }
        }
    }

    /// <summary>Takes the OK's action off every question box once the box has wired it up.</summary>
    public sealed class DeafOk : Component
    {
        protected override void OnLateUpdate()
        {
            if (VeUIManager.Instance.Get<VeUIMessageOKCancel>() is { IsOpened: true, m_BtnOK: { } ok })
                ok.OnClick.RemoveAllListeners();
        }
    }

    private static SceneObject Button(string name, Transform parent, Vector2 position, Action? onClick)
    {
        SceneObject obj = UIObject.Create(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(300, 120);
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        return obj;
    }

    private static SceneObject? MakeProof(string path, Transform? parent)
    {
        if (path != ProofPath)
            return VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent);
        SceneObject obj = UIObject.Create(VeUIManager.WindowName(path) + "(Clone)", parent);
        ((RectTransform)obj.Transform).Stretch();
        ProofScreen screen = obj.AddComponent<ProofScreen>();
        screen.InitAsset(EAssetType.UI);
        SceneObject panel = UIObject.Create("Panel", obj.Transform);
        ((RectTransform)panel.Transform).Stretch();
        panel.AddComponent<Image>();
        Button("BtnWorks", panel.Transform, new Vector2(0, 400), screen.OnBtnWorks);
        Button("BtnDead", panel.Transform, new Vector2(0, 200), null);
        Button("BtnCovered", panel.Transform, new Vector2(0, 0), screen.OnBtnWorks);
        // Drawn after the button, over all of it: every tap lands on the cover.
        SceneObject cover = UIObject.Create("Cover", panel.Transform);
        var coverRect = (RectTransform)cover.Transform;
        coverRect.AnchorMin = coverRect.AnchorMax = new Vector2(0.5f, 0.5f);
        coverRect.SizeDelta = new Vector2(360, 180);
        cover.AddComponent<Image>();
        Button("BtnLock", panel.Transform, new Vector2(0, -300), screen.OnBtnLock);
        if (s_WithQuestion)
        {
            obj.AddComponent<DeafOk>();
            Button("BtnAsk", panel.Transform, new Vector2(350, 400), screen.OnBtnAsk);
        }
        if (s_WithSlowButton)
        {
            obj.AddComponent<SlowWork>();
            Button("BtnSlow", panel.Transform, new Vector2(350, 200), screen.OnBtnSlow);
        }
        SceneObject count = UIObject.Create("Count", panel.Transform);
        var countRect = (RectTransform)count.Transform;
        countRect.AnchorMin = countRect.AnchorMax = new Vector2(0.5f, 0.5f);
        countRect.SizeDelta = new Vector2(300, 80);
        countRect.AnchoredPosition = new Vector2(0, 600);
        screen.m_txCount = count.AddComponent<Label>();
        screen.m_txCount.Text = "0";
        return obj;
    }

    /// <summary>A lobby with a button that opens the proof screen, as any lobby button opens its screen.</summary>
    private static TitleWorld LobbyWithProofButton()
    {
        TitleWorld world = ExplorerStarts.FreshLobby();
        VeUIManager.WindowSource = MakeProof;
        VeUIHome home = VeUIManager.Instance.Get<VeUIHome>()!;
        SceneObject open = Button("ProofOpen", home.SceneObject.Transform, new Vector2(0, -100), () => VeUIManager.Instance.OpenPopup(ProofPath, home));
        ((RectTransform)open.Transform).SizeDelta = new Vector2(200, 100);
        return world;
    }

    [Fact]
    public void A_dead_a_covered_and_a_locking_control_are_each_reported_and_the_working_one_is_not()
    {
        var options = new ExplorerOptions { MaxDepth = 2, MaxRestarts = 1 };
        try
        {
            using var explorer = new ScreenExplorer("proof", LobbyWithProofButton,
                new Func<TitleWorld, SceneObject?>[] { _ => VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("ProofOpen") }, options);
            ExplorerReport report = explorer.Run();
            report.Write();

            List<ExplorerFailure> proof = report.Failures.Where(f => f.Screen.StartsWith(nameof(ProofScreen), StringComparison.Ordinal)).ToList();
            Assert.Contains(proof, f => f.Kind == FailureKind.Dead && f.Control == "Panel/BtnDead");
            Assert.Contains(proof, f => f.Kind == FailureKind.Covered && f.Control == "Panel/BtnCovered" && f.Description.Contains("Cover", StringComparison.Ordinal));
            Assert.Contains(report.Failures, f => f.Kind == FailureKind.SoftLock && f.Control.Contains("BtnLock", StringComparison.Ordinal));
            Assert.DoesNotContain(report.Failures, f => f.Control.Contains("BtnWorks", StringComparison.Ordinal));
            Assert.Contains(report.Taps, t => t.Control == "Panel/BtnWorks" && t.Outcome.Contains("text", StringComparison.Ordinal));
        }
        finally
        {
            VeUIManager.WindowSource = null;
        }
    }

    // The frames a screen spends busy after a tap are its own: the report names each with the tap it followed and
    // counts them in the screen's CPU time, while the wall time alone could be the machine's.
    [Fact]
    public void A_busy_frame_after_a_tap_is_named_with_the_tap_and_counted_in_the_screen_CPU_time()
    {
        // Where the system does not tell a thread's CPU time the report gives none to check.
        if (!ThreadClock.Available)
            return;
        var options = new ExplorerOptions { MaxDepth = 2, MaxRestarts = 1 };
        s_WithSlowButton = true;
        try
        {
            using var explorer = new ScreenExplorer("proof-slow", LobbyWithProofButton,
                new Func<TitleWorld, SceneObject?>[] { _ => VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("ProofOpen") }, options);
            ExplorerReport report = explorer.Run();

            ScreenRecord proof = report.Screens.Values.First(s => s.Name.StartsWith(nameof(ProofScreen), StringComparison.Ordinal));
            Assert.Contains(proof.SlowFrames, f => f.Contains("after a tap on BtnSlow", StringComparison.Ordinal));
            Assert.True(proof.CpuMilliseconds.Max() >= 6, "the busiest frame's CPU time: " + proof.CpuMilliseconds.Max());
            Assert.DoesNotContain(report.Failures, f => f.Control.Contains("BtnSlow", StringComparison.Ordinal));
        }
        finally
        {
            VeUIManager.WindowSource = null;
            s_WithSlowButton = false;
        }
    }

    // A question is the game's own box on screen: its Cancel is tapped, then its OK; an OK that does nothing is
    // reported by the box's name and the control that asked.
    [Fact]
    public void A_question_box_whose_OK_does_nothing_is_reported_by_its_name()
    {
        var options = new ExplorerOptions { MaxDepth = 2, MaxRestarts = 1 };
        s_WithQuestion = true;
        try
        {
            using var explorer = new ScreenExplorer("proof-question", LobbyWithProofButton,
                new Func<TitleWorld, SceneObject?>[] { _ => VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("ProofOpen") }, options);
            ExplorerReport report = explorer.Run();

            ExplorerFailure deaf = Assert.Single(report.Failures, f => f.Screen.StartsWith(nameof(VeUIMessageOKCancel), StringComparison.Ordinal));
            Assert.Equal(FailureKind.Dead, deaf.Kind);
            Assert.EndsWith("BtnOK", deaf.Control, StringComparison.Ordinal);
            Assert.Contains(report.Taps, t => t.Screen.StartsWith(nameof(VeUIMessageOKCancel), StringComparison.Ordinal) && t.Control.EndsWith("BtnCancel", StringComparison.Ordinal)
                && t.Outcome == "answered the question");
            Assert.Contains(report.Screens.Keys, k => k.StartsWith(nameof(VeUIMessageOKCancel), StringComparison.Ordinal));
        }
        finally
        {
            VeUIManager.WindowSource = null;
            s_WithQuestion = false;
        }
    }

    // A start whose tap runs an action and opens no screen (a developer entry that shows a message) tests nothing.
    [Fact]
    public void A_start_that_reaches_no_screen_fails_by_its_name()
    {
        var options = new ExplorerOptions { MaxDepth = 1, MaxRestarts = 0 };
        try
        {
            using var explorer = new ScreenExplorer("proof-nothing", ExplorerStarts.FreshLobby, ExplorerStarts.Taps("dev:Record"), options);
            ExplorerReport report = explorer.Run();
            ExplorerFailure empty = Assert.Single(ExplorerRun.Empty(report));
            Assert.Contains("proof-nothing", empty.Description, StringComparison.Ordinal);
            Assert.Contains("runs an action and opens no screen", empty.Description, StringComparison.Ordinal);
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    // An event's banner that shows another's picture (a lobby banner's) is reported over the event's window.
    [Fact]
    public void A_banner_over_an_event_window_with_another_banners_picture_is_reported()
    {
        const string start = "home:Menu/Events/Ranking";
        var options = new ExplorerOptions { MaxDepth = 1, MaxRestarts = 0, MaxTaps = 30 };
        VeTableImageUrlLinkData? planted = null;
        (string?, string?, string?, string?, string?, string?, string?) kept = default;
        TitleWorld Planted()
        {
            TitleWorld world = ExplorerStarts.FreshLobby();
            VeTableEventMainData ranking = VeDataManager.Instance.EventMainData.GetSeverEventRanking()!;
            VeTableImageUrlLinkData link = planted = VeTableManager.ImageUrlLink![ranking.BannerLink]!;
            VeTableImageUrlLinkData lobby = VeTableManager.ImageUrlLink[VeTableManager.FullBanner!.ToList().First(b => b.Open && b.UrlId > 1).UrlId]!;
            kept = (link.Url_ko, link.Url_jp, link.Url_en, link.Url_zt_t, link.Url_vi, link.Url_id, link.Url_th);
            (link.Url_ko, link.Url_jp, link.Url_en, link.Url_zt_t, link.Url_vi, link.Url_id, link.Url_th)
                = (lobby.Url_ko, lobby.Url_jp, lobby.Url_en, lobby.Url_zt_t, lobby.Url_vi, lobby.Url_id, lobby.Url_th);
            return world;
        }
        try
        {
            using var explorer = new ScreenExplorer("proof-banner", Planted, ExplorerStarts.Taps(start), options);
            ExplorerReport report = explorer.Run();
            report.Write();
            Assert.Contains(report.Failures, f => f.Kind == FailureKind.WrongBanner && f.Description.Contains("the lobby's banner", StringComparison.Ordinal));
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
            if (planted != null)
                (planted.Url_ko, planted.Url_jp, planted.Url_en, planted.Url_zt_t, planted.Url_vi, planted.Url_id, planted.Url_th) = (kept.Item1!, kept.Item2!, kept.Item3!, kept.Item4!, kept.Item5!, kept.Item6!, kept.Item7!);
        }
    }
}
