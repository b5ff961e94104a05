/*
 * Fills a list with numbered rows and turns widget events into text on two labels. Describe
 * registers the type, its references and its handlers under string names, through which a template
 * reaches them, and OnStart connects the list to ProvideRow. The name from the input field is kept
 * between events, so the hello button greets with the latest one. A label or list left null is
 * skipped.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Desktop.Scenes;

/// <summary>The demo screen's own behaviour: fills the 1,000-row list and answers its widgets.</summary>
public sealed class UiDemoScreen : Component
{
    public const int RowCount = 1000;

    /// <summary>
    /// Both arrays are formatted once, when the type is initialised, so supplying a row only looks
    /// up an existing string.
    /// </summary>
    private static readonly string[] RowTexts = MakeTexts("Row {0} · 줄 {0}");
    private static readonly string[] IndexTexts = MakeTexts("#{0}");

    public Label? m_txStatus;
    public Label? m_txVolume;
    public RecyclingListView? m_list;
    public InputField? m_inputName;

    private string fatherName = "father";

    /// <summary>
    /// The strings are independent of the C# names: renaming a member here does not rename what
    /// templates refer to.
    /// </summary>
    public static void Describe(ComponentRegistry registry)
        => registry.Register<UiDemoScreen>("UiDemoScreen")
            .Ref<Label>("m_txStatus", (c, v) => c.m_txStatus = v)
            .Ref<Label>("m_txVolume", (c, v) => c.m_txVolume = v)
            .Ref<RecyclingListView>("m_list", (c, v) => c.m_list = v)
            .Ref<InputField>("m_inputName", (c, v) => c.m_inputName = v)
            .Method("OnBtnHello", c => c.OnBtnHello())
            .MethodBool("OnToggleSound", (c, v) => c.OnToggleSound(v))
            .MethodFloat("OnSliderVolume", (c, v) => c.OnSliderVolume(v))
            .MethodString("OnInputName", (c, v) => c.OnInputName(v));

    protected override void OnStart()
    {
        base.OnStart();
        if (m_list is null)
            return;
        // The provider goes in before the count, so a list that asks for rows as soon as it learns
        // the count already has it.
        m_list.ItemProvider = ProvideRow;
        m_list.SetItemCount(RowCount);
    }

    public void OnBtnHello() => SetStatus($"Hello, {fatherName}! 반가워요.");

    public void OnToggleSound(bool on) => SetStatus(on ? "Sound on · 소리 켬" : "Sound off · 소리 끔");

    public void OnSliderVolume(float value)
    {
        // The value is printed unscaled: 75 gives "Volume 75%", while 0.75 would round to "Volume
        // 1%".
        if (m_txVolume is not null)
            m_txVolume.Text = string.Create(CultureInfo.InvariantCulture, $"Volume {value:0}%");
    }

    public void OnInputName(string text)
    {
        // Blank input restores the default, and "  Ann " is kept as "Ann".
        fatherName = string.IsNullOrWhiteSpace(text) ? "father" : text.Trim();
        SetStatus($"Nice to meet you, {fatherName}.");
    }

    private void SetStatus(string text)
    {
        if (m_txStatus is not null)
            m_txStatus.Text = text;
    }

    private static RecyclingItem? ProvideRow(RecyclingListView view, int index)
    {
        // Indexes 6, 13, 20 and so on take the second row template. The index counts from zero but
        // the texts from one, so index 6 shows "#7". It must stay below RowCount, the length of
        // both text arrays.
        RecyclingItem? row = view.NewItem(index % 7 == 6 ? "RowB" : "RowA");
        if (row is null)
            return null;
        if (row.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } text)
            text.Text = RowTexts[index];
        if (row.SceneObject.FindChild("Index")?.GetComponent<Label>() is { } number)
            number.Text = IndexTexts[index];
        return row;
    }

    private static string[] MakeTexts(string format)
    {
        var texts = new string[RowCount];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(CultureInfo.InvariantCulture, format, i + 1);
        return texts;
    }
}
