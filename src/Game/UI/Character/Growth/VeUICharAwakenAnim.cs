/*
 * Stages an awakening from the figure's clip to the star effect. Init resets the view, stores the
 * character and level, starts the clip and then checks once a frame until OnAnim_ShowStarEffect
 * raises _showStar or the clip's length runs out, after which it awaits the effect's Play.
 * OnAnim_ShowChat runs beside that wait and picks its voice line by the fields Init stored, so
 * Init must come first.
 */
using System.Threading;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The staging area of the awakening: it holds the figure, waits for its clip's star cue and plays the line.</summary>
public class VeUICharAwakenAnim : Component
{
    public const float TalkSeconds = 5f;

    public Transform? _posIcon;
    public Image? _imgChar;
    public VeUICharAwakenEffect? _starEffect;
    public SceneObject? _goTooltip;
    public Label? _txTooltip;
    public ClipAnimation? _animation;

    public int _charId;
    public int _awakenLvl;
    public CharParamProto? _prevChar;
    public CharParamProto? _currChar;
    public bool _showStar;

    /// <summary>The last line played, for the view and for tests.</summary>
    public VeTableAwakenVoiceData? LastLine { get; private set; }

    public VeUICharAwakenEffect? Effect => _starEffect;

    protected override void OnEnable()
    {
        base.OnEnable();
        _starEffect?.SceneObject.SetActive(false);
    }

    public async Task Init(int charId, int awakenLv, int activeSkill, int passiveSkill, CharParamProto prev, CharParamProto curr, CancellationToken token)
    {
        _starEffect?.SceneObject.SetActive(false);
        _goTooltip?.SetActive(false);
        _charId = charId;
        _awakenLvl = awakenLv;
        _prevChar = prev;
        _currChar = curr;
        if (VeDataManager.Instance.GetSubCharShow(charId) is { } show)
            VeUIUtils.SetTableIconImage(show.Icon, _imgChar);
        _animation?.Play();
        await Frames.Next(token);
        // Lowered before the loop so that a cue kept from an earlier run cannot end this wait at
        // once.
        _showStar = false;
        float length = GetAnimPlayLength();
        float waited = 0f;
        // The clip's length caps the wait, so a cue that never comes cannot hold up the stars.
        // With no clip the length is 0: the test 0 <= 0 lets one frame pass, then any positive
        // delta ends the loop.
        while (!_showStar && waited <= length)
        {
            await Frames.Next(token);
            waited += FrameTime.Delta;
        }
        if (_starEffect != null)
            await _starEffect.Play(charId, awakenLv, activeSkill, passiveSkill, prev, curr, token);
    }

    public float GetAnimPlayLength() => _animation?.Clip?.Length ?? 0f;

    public void OnAnim_ShowStarEffect() => _showStar = true;

    public void OnAnim_ShowChat()
    {
        // Condition is one below the level it answers to: a line with Condition 2 plays when
        // _awakenLvl is 3.
        VeTableAwakenVoiceData? line = VeTableManager.AwakenVoice?.Find(v => v.CharID == _charId && v.Condition + 1 == _awakenLvl);
        LastLine = line;
        if (line == null)
            return;
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(_charId);
        _ = VeSoundManager.Instance.PlayTalkAsync((show?.VoicePathPrefix ?? "") + line.Voice, true);
        _goTooltip?.SetActive(true);
        if (_txTooltip != null)
            _txTooltip.Text = VeUICommonText.Str(line.Talk);
        StartRoutine(HideTalk());
    }

    private System.Collections.IEnumerator HideTalk()
    {
        yield return new Engine.Routines.WaitSeconds(TalkSeconds);
        _goTooltip?.SetActive(false);
    }
}
