using Bowshot.FirstPerson;
using Bowshot.TouchControls;

namespace Bowshot.Game.Tests;

/// <summary>The game's process-wide values, put back to how a fresh process starts.</summary>
public static class ClassWideValues
{
    public static void Reset()
    {
        LevelSelection.LevelSelected = 0;
        MenuManager.Endless = false;
        MenuManager.EndlessNo = 0;
        MenuManager.Complete = 0;
        GameManager.tenhit = 0;
        GameManager.ArrowFired = false;
        ScrolToNextLevel.S1LevelCompleted = 0;
        ScrolToNextLevel.S2LevelCompleted = 0;
        ScrolToNextLevel.S3LevelCompleted = 0;
        ScrolToNextLevel.S4LevelCompleted = 0;
        AdsIds.Instance = null;
        CameraLook.Sensitivity = 0.35f;
        AimControls.MouseSpeed = 1f;
        AimControls.InvertVertical = false;
    }

    /// <summary>Every writable static field of the game's and the packages' classes, named with its value, in a fixed order.</summary>
    public static List<string> Snapshot()
    {
        var assemblies = new[] { typeof(GameManager).Assembly, typeof(CameraLook).Assembly, typeof(AimControls).Assembly, typeof(Bowshot.Content.GameStart).Assembly };
        var values = new List<string>();
        // The compiler's own caches (of lambdas) are not the game's values.
        var types = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types)
        {
            var fields = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
                .Where(f => !f.IsLiteral && !f.IsInitOnly)
                .OrderBy(f => f.Name, StringComparer.Ordinal);
            foreach (var field in fields)
            {
                values.Add($"{type.Name}.{field.Name} = {field.GetValue(null)}");
            }
        }

        return values;
    }
}
