using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Fits its object's <see cref="RectTransform"/> to the screen's safe area (the part free of
/// notches and rounded corners; the whole canvas on a desktop), every layout.
/// </summary>
public sealed class SafeArea : Component
{
    internal void Apply(RectTransform rect, Rect safe)
    {
        var full = Canvas.ReferenceRect;
        rect.anchorMin = new(safe.X / full.Width, safe.Y / full.Height);
        rect.anchorMax = new((safe.X + safe.Width) / full.Width, (safe.Y + safe.Height) / full.Height);
        rect.anchoredPosition = default;
        rect.sizeDelta = default;
    }
}
