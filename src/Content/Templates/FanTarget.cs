using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>A windmill whose four sails each carry a ring target round its turning hub.</summary>
internal static class FanTarget
{
    private const float HubHeight = 5.5f;
    private const float SailLength = 3.2f;
    private const int Sails = 4;

    public static SceneObject Build(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Fan", kit.Holder);
        var tower = s.Create("Tower", root);
        tower.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var towerCollider = tower.AddComponent<BoxCollider>();
        towerCollider.Size = new Vector3(1.2f, HubHeight, 1.0f);
        towerCollider.Center = new Vector3(0f, HubHeight * 0.5f, -0.8f);
        tower.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Windmill tower", TowerModel));

        var rotor = s.Create("Rotor", root);
        rotor.Transform.LocalPosition = new Vector3(0f, HubHeight, 0f);
        rotor.AddComponent<FANROATATION>();
        rotor.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Windmill sails", SailsModel));
        for (int i = 0; i < Sails; i++)
        {
            var arm = s.Create($"Sail{i}", rotor);
            arm.Transform.LocalRotation = Angles.Euler(0f, 0f, 45f + 90f * i);
            var target = s.Create("Target", arm);
            target.Transform.LocalPosition = new Vector3(0f, SailLength, 0.12f);
            // Counter-turned so each face starts upright; it then turns with the sails.
            target.Transform.LocalRotation = Angles.Euler(0f, 0f, -(45f + 90f * i));
            TargetParts.RingScoring(target, kit);
            TargetParts.RingFace(s, target, 0.6f, Vector3.Zero);
        }

        return root;
    }

    private static ShapeBuilder TowerModel() => new ShapeBuilder()
        .Cylinder(new Vector3(0f, 0f, -0.8f), new Vector3(0f, HubHeight + 0.3f, -0.8f), 1.1f, 0.6f, 8, Palette.Plaster)
        .Cylinder(new Vector3(0f, HubHeight + 0.3f, -0.8f), new Vector3(0f, HubHeight + 1.4f, -0.8f), 0.85f, 0f, 8, Palette.RingRed)
        .Box(new Vector3(0f, 0.9f, 0.25f), new Vector3(0.7f, 1.8f, 0.1f), Palette.DarkWood);

    private static ShapeBuilder SailsModel()
    {
        var b = new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.6f), new Vector3(0f, 0f, 0.05f), 0.35f, 0.3f, 10, Palette.DarkWood);
        for (int i = 0; i < Sails; i++)
        {
            var turn = Angles.Euler(0f, 0f, 45f + 90f * i);
            b.Box(Vector3.Transform(new Vector3(0f, SailLength * 0.5f, 0f), turn), new Vector3(0.14f, SailLength, 0.1f), Palette.Wood, turn);
            b.Box(Vector3.Transform(new Vector3(0.35f, SailLength * 0.55f, -0.03f), turn), new Vector3(0.55f, SailLength * 0.7f, 0.03f), Palette.Canvas, turn);
        }

        return b;
    }
}
