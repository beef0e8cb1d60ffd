/*
 * Dresses one stage area with a textured floor and a wall behind the targets. Both are children of
 * the area, so their positions are offsets from its origin, where the shooter stands. The floor
 * gets no collider here; the wall's collider and model share one size, so arrows stop where the
 * wall is seen.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Content;

/// <summary>What each stage area looks like around its shooting position (origin of <c>area</c>, targets toward −z).</summary>
internal static class StageArt
{
    public static void Build(SceneManager scenes, SceneObject area, int stage)
    {
        var groundColor = stage switch
        {
            1 => Palette.Grass,
            2 => Palette.ForestFloor,
            3 => Palette.Cobble,
            _ => Palette.Floorboard,
        };
        var floor = scenes.Create("Floor", area);
        // Raised 1 mm so that it does not flicker against ground whose top lies at y = 0.
        floor.Transform.LocalPosition = new Vector3(0f, 0.001f, -30f);
        floor.Transform.LocalScale = new Vector3(300f, 1f, 300f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = new Material(groundColor)
        {
            Name = $"Stage {stage} ground",
            Texture = Textures.Speckled($"Stage {stage} ground", groundColor, Color.Lerp(groundColor, Color.White, 0.2f), Color.Lerp(groundColor, Color.Black, 0.25f), stage),
            TextureScale = new Vector2(60f, 60f),
        };

        // A backdrop behind the farthest target catches every arrow that flies past the targets.
        var backdrop = scenes.Create("Backdrop", area);
        // Centred half its height up, so it stands on y = 0.
        backdrop.Transform.LocalPosition = new Vector3(0f, 6f, -58f);
        backdrop.AddComponent<BoxCollider>().Size = new Vector3(120f, 12f, 4f);
        backdrop.AddComponent<Surface>().kind = stage == 4 ? SurfaceKind.Stone : SurfaceKind.Wood;
        backdrop.AddComponent<MeshRenderer>().SetModel(ModelCache.Get($"Backdrop {stage}", () => new ShapeBuilder()
            .Box(Vector3.Zero, new Vector3(120f, 12f, 4f), stage == 4 ? Palette.Stone : Palette.DarkWood)));
    }
}
