using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.AdNetworks;

/// <summary>The house ads' own look and the few widget builders their views share, in 1920×1080 reference pixels.</summary>
internal static class AdWidgets
{
    /// <summary>Full-window ads draw over everything else, banners over the game's own interface.</summary>
    public const int FullWindowOrder = 1000;
    public const int BannerOrder = 900;

    public static readonly Color Veil = Color.FromHex(0x03060D).WithAlpha(0.94f);
    public static readonly Color Card = Color.FromHex(0x141C2E);
    public static readonly Color Light = Color.FromHex(0xF8FAFC);
    public static readonly Color Muted = Color.FromHex(0xB8C2D3);
    public static readonly Color Tag = Color.FromHex(0xFACC15);
    public static readonly Color TagText = Color.FromHex(0x1A1405);
    public static readonly Color Close = Color.FromHex(0x334155);
    public static readonly Color Wood = Color.FromHex(0x8A5A34);

    /// <summary>A canvas of its own under <paramref name="owner"/>, drawn at <paramref name="order"/>.</summary>
    public static SceneObject Layer(SceneObject owner, string name, int order, bool modal)
    {
        var layer = owner.Runtime.Scenes.Create(name, owner);
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortOrder = order;
        canvas.Modal = modal;
        return layer;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = parent.Runtime.Scenes.Create(name, parent);
        box.AddComponent<RectLayout>().Place(anchor, position, size);
        return box;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var fill = parent.Runtime.Scenes.Create(name, parent);
        fill.AddComponent<RectLayout>().Stretch();
        return fill;
    }

    public static Panel Backing(SceneObject target, Color color, float radius)
    {
        var panel = target.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        panel.BlocksPointer = true;
        return panel;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Box(parent, name, anchor, position, box).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>The layout that places <paramref name="widget"/>, for views that move or resize it.</summary>
    public static RectLayout LayoutOf(Widget widget) => widget.SceneObject.GetComponent<RectLayout>()!;

    /// <summary>The small "AD" tag every house ad carries, so no one takes it for part of the game.</summary>
    public static void AdTag(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var tag = Box(parent, "AdTag", anchor, position, new Vector2(84f, 48f));
        Backing(tag, Tag, 12f);
        Text(tag, "Text", "AD", 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 48f), TagText);
    }

    /// <summary>A round close button with a cross and a caption beside it.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 anchor, Vector2 position, Action onClick)
    {
        var size = new Vector2(220f, 84f);
        var holder = Box(parent, "Close", anchor, position, size);
        var button = holder.AddComponent<Button>();
        button.OnClick = onClick;
        button.CornerRadius = size.Y * 0.5f;
        button.NormalColor = Close;
        button.HoverColor = Color.Lerp(Close, Color.White, 0.2f);
        button.PressedColor = Color.Lerp(Close, Color.Black, 0.3f);
        Picture(holder, "Cross", Sprite.Close, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(40f, 40f), Light);
        Text(holder, "Caption", "CLOSE", 34f, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), size, Light);
        return button;
    }
}
