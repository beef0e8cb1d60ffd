namespace Bowshot.Game.Tests;

/// <summary>Base of every game test: each test starts from a fresh process's class-wide values.</summary>
public abstract class GameTest
{
    protected GameTest()
    {
        ClassWideValues.Reset();
    }
}
