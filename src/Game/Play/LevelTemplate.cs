namespace Bowshot.Game;

/// <summary>The templates a level may place, each a field of the level director.</summary>
internal enum LevelTemplate
{
    SingleBulleye,
    SingleBulleyeTrans,
    MovingTarget,
    MovingtargetonStand,
    ChessModle,
    Fan,
    Cart,
    Rooler,
    Star,
}
