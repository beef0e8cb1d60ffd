namespace Bowshot.Engine;

/// <summary>
/// The build's ordered scene list. Index 0 is the scene the game starts with.
/// </summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> scenes = [];

    public SceneList(IEnumerable<SceneDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        foreach (var definition in definitions)
        {
            if (IndexOf(definition.Name) >= 0)
            {
                throw new ArgumentException($"The scene list names \"{definition.Name}\" twice.", nameof(definitions));
            }

            scenes.Add(definition);
        }
    }

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    /// <summary>The build index of the scene named <paramref name="name"/> (exact, case-sensitive), or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public IEnumerable<string> Names => scenes.Select(static s => s.Name);
}
