using System.Collections.Concurrent;
using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>Models built once per process by name and shared by every scene load, so a reload uploads nothing new.</summary>
internal static class ModelCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Models = new();

    public static Mesh Get(string name, Func<ShapeBuilder> build) =>
        Models.GetOrAdd(name, key => new Lazy<Mesh>(() => build().Build(key))).Value;
}
