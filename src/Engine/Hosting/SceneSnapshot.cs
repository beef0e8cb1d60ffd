/*
 * Builds the picture by walking each root of the active scene depth first, so the objects form one
 * flat array with a parent ahead of its children, and nesting shows only in their paths. Capture
 * returns the tree in memory; Write runs Capture and saves the result as indented text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bowshot.Engine;

/// <summary>
/// A JSON picture of a running game: the scene's name, every active object's path with its
/// components (and what each chooses to show), and the preference store.
/// </summary>
public static class SceneSnapshot
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static JsonObject Capture(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var objects = new JsonArray();
        foreach (var root in runtime.Scenes.Roots)
        {
            AddTree(root, objects);
        }

        var prefs = new JsonObject();
        foreach (var (key, value) in runtime.Prefs.Snapshot())
        {
            // Only int, float and string can be written; a preference of another type stops the
            // whole capture, so a new type needs its own arm here.
            prefs[key] = value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                string text => JsonValue.Create(text),
                _ => throw new InvalidOperationException($"Preference \"{key}\" holds a {value.GetType().Name}."),
            };
        }

        return new JsonObject
        {
            ["scene"] = runtime.Scenes.ActiveName,
            ["sceneIndex"] = runtime.Scenes.ActiveIndex,
            ["frame"] = runtime.Time.Frame,
            ["objects"] = objects,
            ["preferences"] = prefs,
        };
    }

    public static void Write(Runtime runtime, string path)
    {
        // Made absolute first because a bare name such as "shot.json" has an empty directory part,
        // which CreateDirectory rejects.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Capture finishes before the file is opened, so if it throws, an existing file keeps its
        // contents.
        File.WriteAllText(full, Capture(runtime).ToJsonString(Options));
    }

    private static void AddTree(SceneObject node, JsonArray into)
    {
        // Returning here also leaves out everything below the node.
        if (!node.IsAlive || !node.ActiveInHierarchy)
        {
            return;
        }

        var components = new JsonArray();
        foreach (var component in node.Components)
        {
            var entry = new JsonObject { ["type"] = component.GetType().Name };
            if (!component.Enabled)
            {
                // Written only when false: a missing "enabled" means the component is on.
                entry["enabled"] = false;
            }

            var state = component.DescribeState();
            if (state is not null)
            {
                entry["state"] = state;
            }

            // The cast picks the plain JsonNode overload over the generic Add<T>, which trimming
            // and ahead-of-time builds warn about.
            components.Add((JsonNode)entry);
        }

        var item = new JsonObject { ["path"] = node.Path, ["components"] = components };
        if (node.Tag != SceneObject.Untagged)
        {
            item["tag"] = node.Tag;
        }

        into.Add((JsonNode)item);
        foreach (var child in node.Transform.Children)
        {
            AddTree(child.SceneObject, into);
        }
    }
}
