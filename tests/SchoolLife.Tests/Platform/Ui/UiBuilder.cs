using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Tests.Platform.Ui;

/// <summary>Small helpers to build interfaces in code for the tests.</summary>
internal static class UiBuilder
{
    /// <summary>A root canvas object.</summary>
    public static SceneObject Canvas(Engine engine, string name = "Canvas", int order = 0)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<Canvas>().sortingOrder = order;
        return o;
    }

    /// <summary>A child with a fixed-size rect whose bottom-left corner sits at (x, y) of the parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    /// <summary>A box with an image face and a button that counts its clicks.</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var o = Box(parent, name, x, y, w, h);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        if (clicks is not null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
