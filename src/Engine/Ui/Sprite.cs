namespace Bowshot.Engine;

/// <summary>
/// The pictures an <see cref="Image"/> can show, all drawn by our own code in the image's colour.
/// Shapes fill the whole rectangle; icons are drawn in the largest square centred in it.
/// </summary>
public enum Sprite
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (<see cref="Image.CornerRadius"/>).</summary>
    RoundedRectangle,

    /// <summary>A vertical ramp from the image's colour at the top to <see cref="Image.BottomColor"/>.</summary>
    Gradient,

    Circle,
    Ring,
    Star,
    StarOutline,
    Lock,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,

    /// <summary>A curved arrow turning back to the left: "go back".</summary>
    BackArrow,
    Play,
    Pause,
    Speaker,
    SpeakerMuted,
    MusicNote,
    MusicMuted,
    Gear,
    Crosshair,

    /// <summary>A ring round a small dot, each on a dark edge so it reads on any ground: "it landed here".</summary>
    Marker,
    Home,

    /// <summary>A circular arrow: "play again".</summary>
    Restart,

    /// <summary>A cross: "close" or "no".</summary>
    Close,

    /// <summary>A tick: "yes" or "done".</summary>
    Check,
    Plus,
    Minus,

    /// <summary>Three bars: a menu.</summary>
    Menu,

    /// <summary>A bull's-eye in the target's ring colours, multiplied by the tint.</summary>
    Target,

    /// <summary>An archery arrow lying on the diagonal, for arrow counts.</summary>
    ArcheryArrow,
    Trophy,

    /// <summary>The power symbol: "quit".</summary>
    Power,
}
