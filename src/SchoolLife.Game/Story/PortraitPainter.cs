using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// Paints a cast member's head-and-shoulders portrait into a portrait slot out of UI shapes,
/// and writes the name on the slot's name plate. Painting the same person again changes nothing.
/// </summary>
public static class PortraitPainter
{
    /// <summary>Name of the slot's child that holds the painted face.</summary>
    public const string FaceName = "Face";

    /// <summary>Path, under the slot, of the name label.</summary>
    public const string NameLabelPath = "NamePlate/Name";

    /// <summary>Paints <paramref name="portrait"/> (a cast name) into the slot.</summary>
    public static void Paint(Image slot, string portrait)
    {
        var member = Cast.Find(portrait);
        var owner = slot.SceneObject;
        if (owner.Find(NameLabelPath)?.GetComponent<Text>() is { } label) label.text = member.Name;
        var face = owner.Find(FaceName);
        if (face is not null && face.Tag == member.Name) return;
        var engine = owner.Engine;
        if (face is not null)
        {
            // Replace the old face before anything draws it again this frame.
            face.SetActive(false);
            face.Name = FaceName + "(old)";
            engine.Destroy(face);
        }
        face = engine.CreateObject(FaceName, owner);
        face.Tag = member.Name;
        face.AddComponent<RectTransform>().Fill(6);
        // Hierarchy order is draw order: ensure the face draws right after the slot's frame.
        Build(face, member);
    }

    private static void Build(SceneObject face, Cast.Member member)
    {
        var look = member.Look;
        var dark = Color.Hex("#2A2230");
        var hairy = look.HairStyle != HairStyle.None;
        if (look.HairStyle == HairStyle.Long) Shape(face, "", look.Hair, new(0, -6), new(112, 118), 40);
        if (look.HairStyle == HairStyle.Ponytail) Shape(face, "circle", look.Hair, new(44, 2), new(34, 52));
        Shape(face, "", look.Shirt, new(0, -62), new(130, 64), 30);                // shoulders
        Shape(face, "", Shade(look.Shirt, 0.8f), new(0, -40), new(40, 18), 8);      // collar
        Shape(face, "", Shade(look.Skin, 0.92f), new(0, -34), new(26, 22), 6);      // neck
        if (hairy) Shape(face, "circle", look.Hair, new(0, 20), new(92, 92));
        Shape(face, "circle", look.Skin, new(0, 8), new(80, 86));                    // head
        Shape(face, "circle", look.Skin, new(-41, 6), new(16, 22));                  // ears
        Shape(face, "circle", look.Skin, new(41, 6), new(16, 22));
        if (hairy) Shape(face, "", look.Hair, new(0, 42), new(78, 22), 11);          // fringe
        Shape(face, "circle", dark, new(-15, 10), new(10, 12));                      // eyes
        Shape(face, "circle", dark, new(15, 10), new(10, 12));
        Shape(face, "circle", Color.Hex("#FF8A8A").WithAlpha(0.35f), new(-24, -4), new(14, 9));
        Shape(face, "circle", Color.Hex("#FF8A8A").WithAlpha(0.35f), new(24, -4), new(14, 9));
        Shape(face, "", Color.Hex("#B5485A"), new(0, -14), new(20, 5), 2.5f);         // mouth
        if (look.Hat is { } cap)
        {
            Shape(face, "", cap, new(0, 46), new(90, 28), 13);
            Shape(face, "", Shade(cap, 0.75f), new(24, 36), new(60, 8), 4);
        }
        switch (member.Accessory)
        {
            case Cast.Accessory.Glasses:
                Shape(face, "ring", dark, new(-15, 10), new(24, 24));
                Shape(face, "ring", dark, new(15, 10), new(24, 24));
                Shape(face, "", dark, new(0, 11), new(8, 2), 1);
                break;
            case Cast.Accessory.Whistle:
                Shape(face, "", Color.Hex("#F2F2F2"), new(-16, -52), new(3, 26), 1.5f);
                Shape(face, "circle", Color.Hex("#C9CED6"), new(-16, -66), new(12, 12));
                break;
        }
    }

    private static void Shape(SceneObject face, string sprite, Color color, Vector2 at, Vector2 size, float corner = 0)
    {
        var o = face.Engine.CreateObject("Part", face);
        o.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), at, size);
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.cornerRadius = corner;
        img.raycastTarget = false;
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
