using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The click sound of a button, or of a toggle switched on.</summary>
public class ButtonSound : Component
{
    public enum SourceType
    {
        Button = 0,
        Tab = 1,
    }

    public const string ButtonClip = "Builtin/Sound/UI/BtnClick_Normal";
    public const string TabClip = "Sound/UI/BtnClick_Tab";

    public SourceType sourceType = SourceType.Button;

    /// <summary>The last click sound started, until it plays or fails; a tear-down waits on it so the click is heard.</summary>
    public static Task LastClick { get; private set; } = Task.CompletedTask;

    public string ClipPath => sourceType switch
    {
        SourceType.Button => ButtonClip,
        SourceType.Tab => TabClip,
        _ => "",
    };

    protected override void OnWake()
    {
        base.OnWake();
        Button? button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.AddListener(Play);
            return;
        }
        GetComponent<Toggle>()?.OnValueChanged.AddListener(on =>
        {
            if (on)
                Play();
        });
    }

    private void Play()
    {
        if (VeSoundManager.HasInstance)
            LastClick = VeSoundManager.Instance.PlayUI(ClipPath, false);
    }
}
