using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>The menu's shared pieces: full-screen panels with a title and a back button, sideways lists, lock overlays.</summary>
internal static class MenuLook
{
    /// <summary>The colour of stage and level cards.</summary>
    public static readonly Color CardColor = Color.FromHex(0x1E293B).WithAlpha(0.94f);

    private static readonly Vector2 BackSize = new(110f, 110f);

    /// <summary>A hidden full-screen panel over a dimmed world, with its title at the top; it holds the keyboard focus.</summary>
    public static SceneObject Page(SceneManager s, SceneObject canvas, string name, string title)
    {
        var panel = UiKit.Fill(s, name, canvas);
        var backing = UiKit.Backing(panel, Palette.Dim, radius: 0f, blocksPointer: true);
        backing.FocusScope = true;
        var heading = UiKit.Text(s, "Title", panel, title, UiKit.TitleSize, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(1200f, 100f));
        heading.ShadowOffset = new Vector2(4f, 4f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The round back button at the panel's top-left, which Esc presses too. Made after the panel's
    /// content, so that the focus starts on the content's first button.
    /// </summary>
    public static Button Back(SceneManager s, SceneObject panel, Action back)
    {
        var button = UiKit.Button(s, "Back", panel, "", back, Vector2.Zero, new Vector2(50f, 40f), BackSize, Palette.Quiet);
        UiKit.Icon(s, "Icon", button.SceneObject, Sprite.BackArrow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), Palette.Text);
        panel.GetComponent<Panel>()!.BackButton = button;
        return button;
    }

    /// <summary>
    /// A list that scrolls sideways, <paramref name="top"/> reference pixels from the panel's top, with
    /// its scroll bar under it starting at <paramref name="position"/>. Returns the bar and the content
    /// to put the list's items in (items are placed from the content's top-left corner).
    /// </summary>
    public static (ScrollBar Bar, SceneObject Content) SidewaysList(SceneManager s, SceneObject panel, string name, float top, float width, float height, float contentWidth, AxisDirection direction, float position)
    {
        var viewObject = UiKit.Box(s, name, panel, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(width, height));
        var view = viewObject.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Vertical = false;
        var content = UiKit.Box(s, "Content", viewObject, Vector2.Zero, Vector2.Zero, new Vector2(contentWidth, height));
        view.Content = content.GetComponent<RectLayout>();

        var bar = UiKit.Box(s, name + "Bar", panel, new Vector2(0.5f, 0f), new Vector2(0f, top + height + 16f), new Vector2(width - 200f, 18f)).AddComponent<ScrollBar>();
        bar.Direction = direction;
        bar.TrackColor = Palette.Card.WithAlpha(0.7f);
        bar.HandleColor = Palette.Gold;
        bar.WheelStep = 0.25f;
        bar.Value = position;
        view.HorizontalBar = bar;
        return (bar, content);
    }

    /// <summary>A lock over a card: a veil of <paramref name="shade"/> darkness, a padlock and a line saying how to open it.</summary>
    public static SceneObject Lock(SceneManager s, SceneObject card, string name, float radius, float iconSize, string note, float shade)
    {
        var veil = UiKit.Fill(s, name, card);
        UiKit.Backing(veil, Color.FromHex(0x020617).WithAlpha(shade), radius);
        UiKit.Icon(s, "Padlock", veil, Sprite.Lock, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(iconSize, iconSize), Palette.Text);
        UiKit.Text(s, "Note", veil, note, UiKit.SmallSize * 0.8f, new Vector2(0.5f, 0.5f), new Vector2(0f, iconSize * 0.5f + 20f), new Vector2(520f, 44f), color: Palette.SoftText);
        return veil;
    }
}
