using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The form screen's side of the financial-aid form on the level object: writes each field's
/// caption and makes its choice buttons from the level's fields (the right one bound to
/// <see cref="FinancialAidFormFilling.Submit"/>, the others to
/// <see cref="FinancialAidFormFilling.WrongData"/>), hands the form its widgets and ticks off
/// the submitted rows.
/// </summary>
public sealed class AidFormSheet : Component
{
    /// <summary>The form canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The rows of the sheet; each one's first child is its caption, its second the check mark.</summary>
    public SceneObject[] rows = [];

    /// <summary>The savings label.</summary>
    public Text? coins;

    /// <summary>The message pop-up.</summary>
    public SceneObject? notification;

    /// <summary>The wrong-entry buzzer.</summary>
    public SoundPlayer? buzzer;

    private FinancialAidFormFilling? _form;

    /// <summary>When the level is built: makes the choice buttons and gives the form its widgets.</summary>
    protected override void Awake()
    {
        _form = SceneObject.GetComponentInParent<FinancialAidFormFilling>();
        if (_form is not { } form) return;
        form.formCanvas ??= canvas;
        form.coinsCounterText ??= coins is null ? null : BalanceLabel.Follow(coins, Balance.Coins);
        form.notification ??= notification;
        if (buzzer is not null)
        {
            buzzer.Clip = SoundBank.Buzzer;
            form.wrongAnswerBuzzer ??= buzzer;
        }
        for (var r = 0; r < rows.Length && r < form.dataFields.Length; r++) Fill(rows[r], form, r);
        for (var r = form.dataFields.Length; r < rows.Length; r++) rows[r].SetActive(false);
    }

    private static void Fill(SceneObject row, FinancialAidFormFilling form, int index)
    {
        var field = form.dataFields[index];
        if (row.GetChild(0).GetComponent<Text>() is { } caption) caption.text = field.label;
        var n = field.choices.Length;
        if (n == 0) return;
        var width = (780f - (n - 1) * 16f) / n;
        var buttons = new Button[n];
        for (var c = 0; c < n; c++)
        {
            var b = UiKit.Button(row, "Choice" + (c + 1), field.choices[c], 20 + c * (width + 16), 54, width, 58, MenuTheme.Card, 22, null, TaskScreenKit.Ink);
            if (c == field.rightChoice) b.onClick.AddListener(() => form.Submit(index));
            else b.onClick.AddListener(form.WrongData);
            buttons[c] = b;
        }
        field.buttons = buttons;
    }

    /// <summary>Every frame while the form shows: the check marks of the submitted rows, and their chosen answer in green.</summary>
    protected override void Update()
    {
        if (_form is null || canvas is not { ActiveInHierarchy: true }) return;
        for (var r = 0; r < rows.Length && r < _form.dataFields.Length; r++)
        {
            var field = _form.dataFields[r];
            var check = rows[r].GetChild(1);
            if (check.ActiveSelf == field.filledFlag) continue;
            check.SetActive(field.filledFlag);
            if (!field.filledFlag || field.rightChoice < 0 || field.rightChoice >= field.buttons.Length) continue;
            var chosen = field.buttons[field.rightChoice];
            chosen.disabledColor = Color.White;
            if (chosen.GetComponent<Image>() is { } face) face.color = MenuTheme.Green;
        }
    }
}
