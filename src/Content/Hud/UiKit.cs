using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Builds the interface's widgets with the game's look, in 1920×1080 reference pixels.</summary>
internal static class UiKit
{
    public const float TitleSize = 72f;
    public const float HeadingSize = 52f;
    public const float BodySize = 40f;
    public const float SmallSize = 32f;

    /// <summary>A fixed-size box anchored at a point of its parent (fractions), its pivot at the same fractions of itself.</summary>
    public static SceneObject Box(SceneManager scenes, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = scenes.Create(name, parent);
        box.AddComponent<RectLayout>().Place(anchor, position, size);
        return box;
    }

    /// <summary>An object that fills its parent.</summary>
    public static SceneObject Fill(SceneManager scenes, string name, SceneObject parent)
    {
        var fill = scenes.Create(name, parent);
        fill.AddComponent<RectLayout>().Stretch();
        return fill;
    }

    /// <summary>A rounded, tinted backing on <paramref name="target"/>.</summary>
    public static Panel Backing(SceneObject target, Color color, float radius = 28f, bool blocksPointer = false)
    {
        var panel = target.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        panel.BlocksPointer = blocksPointer;
        return panel;
    }

    public static Label Text(
        SceneManager scenes,
        string name,
        SceneObject parent,
        string text,
        float size,
        Vector2 anchor,
        Vector2 position,
        Vector2 box,
        TextAlignment alignment = TextAlignment.Center,
        Color? color = null)
    {
        var label = Box(scenes, name, parent, anchor, position, box).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Palette.Text;
        label.ShadowColor = Palette.Shadow;
        return label;
    }

    public static Image Icon(SceneManager scenes, string name, SceneObject parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Box(scenes, name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A rounded button with a caption (and an icon before it when given) that calls <paramref name="onClick"/>.
    /// The icon sits inside the left padding and the caption in the room right of it, drawn smaller
    /// when it would not fit, so neither ever runs over the other or over the button's edge.
    /// </summary>
    public static Button Button(
        SceneManager scenes,
        string name,
        SceneObject parent,
        string caption,
        Action? onClick,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Color? color = null,
        Sprite? icon = null)
    {
        var holder = Box(scenes, name, parent, anchor, position, size);
        var button = holder.AddComponent<Button>();
        button.OnClick = onClick;
        button.CornerRadius = size.Y * 0.5f;
        var normal = color ?? Palette.Action;
        button.NormalColor = normal;
        button.HoverColor = Color.Lerp(normal, Color.White, 0.18f);
        button.PressedColor = Color.Lerp(normal, Color.Black, 0.25f);

        // The rounded ends leave this much room either side of what the button shows.
        float padding = MathF.Min(size.Y * 0.3f, size.X * 0.1f);
        float textLeft = padding;
        if (icon is Sprite sprite)
        {
            float side = size.Y * 0.5f;
            Icon(scenes, "Icon", holder, sprite, new Vector2(0f, 0.5f), new Vector2(padding, 0f), new Vector2(side, side), Palette.Text);
            textLeft = padding + side + size.Y * 0.1f;
        }

        if (caption.Length > 0)
        {
            var room = new Vector2(size.X - textLeft - padding, size.Y);
            var label = Text(scenes, "Caption", holder, caption, Math.Min(BodySize, size.Y * 0.5f), new Vector2(0f, 0.5f), new Vector2(textLeft, 0f), room);
            label.ShadowColor = Color.Clear;
            label.ShrinkToFit = true;
        }

        return button;
    }

    /// <summary>A full-screen panel: a dimming veil with a centred card of the given size, hidden until selected.</summary>
    public static (SceneObject Panel, SceneObject Card) CardPanel(SceneManager scenes, string name, SceneObject canvas, Vector2 cardSize, string title, Color titleColor)
    {
        var panel = Fill(scenes, name, canvas);
        var veil = Backing(panel, Palette.Dim, radius: 0f, blocksPointer: true);
        var card = Box(scenes, "Card", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        veil.Card = Backing(card, Palette.Card, radius: 40f, blocksPointer: true);
        Text(scenes, "Title", card, title, TitleSize, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(cardSize.X - 80f, 100f), color: titleColor);
        panel.SetActive(false);
        return (panel, card);
    }
}
