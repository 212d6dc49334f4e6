using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>The loading screen: a random background and a random tip each time it opens.</summary>
public sealed class LoadingScript : Component
{
    /// <summary>Backgrounds to choose from.</summary>
    public string[] loadingBackgrounds = [];

    /// <summary>Tips to choose from; shown after "TIP: ".</summary>
    public string[] tips = [];

    /// <summary>The label that shows the tip.</summary>
    public Text? tipText;

    /// <summary>Each time the screen opens: draws a background and a tip, every entry equally likely.</summary>
    protected override void OnEnable()
    {
        if (loadingBackgrounds.Length > 0 && GetComponent<Image>() is { } image)
            image.sprite = loadingBackgrounds[Engine.Random.Range(0, loadingBackgrounds.Length)];
        if (tips.Length > 0 && tipText is not null)
            tipText.text = "TIP: " + tips[Engine.Random.Range(0, tips.Length)];
    }
}
