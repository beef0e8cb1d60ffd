using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>A windmill whose four sails each carry a ring target round its turning hub.</summary>
internal static class FanTarget
{
    private const float HubHeight = 5.6f;
    private const float SailLength = 3.3f;
    private const int Sails = 4;

    // Faces on the sails are shot at from 30 to 36 m while they turn.
    private const float FaceRadius = 0.72f;

    // The hub stands this far in front of the tower's axis; the faces a little in front of the sails.
    private const float HubForward = 1.0f;
    private const float FaceForward = 0.32f;

    public static SceneObject Build(TemplateKit kit)
    {
        var s = kit.Scenes;
        var root = s.Create("Fan", kit.Holder);
        var tower = s.Create("Tower", root);
        tower.AddComponent<Surface>().kind = SurfaceKind.Wood;
        var towerCollider = tower.AddComponent<BoxCollider>();
        towerCollider.Size = new Vector3(2.6f, HubHeight + 1.2f, 2.6f);
        towerCollider.Center = new Vector3(0f, (HubHeight + 1.2f) * 0.5f, -0.6f);
        tower.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Windmill tower", TowerModel));

        var rotor = s.Create("Rotor", root);
        rotor.Transform.LocalPosition = new Vector3(0f, HubHeight, HubForward);
        rotor.AddComponent<FANROATATION>();
        rotor.AddComponent<MeshRenderer>().SetModel(ModelCache.Get("Windmill sails", SailsModel));
        for (int i = 0; i < Sails; i++)
        {
            float angle = 45f + 90f * i;
            var arm = s.Create($"Sail{i}", rotor);
            arm.Transform.LocalRotation = Angles.Euler(0f, 0f, angle);
            var target = s.Create("Target", arm);
            target.Transform.LocalPosition = new Vector3(0f, SailLength, FaceForward + TargetParts.TextLead);
            // Counter-turned so each face starts upright; it then turns with the sails.
            target.Transform.LocalRotation = Angles.Euler(0f, 0f, -angle);
            TargetParts.RideAlong(target);
            TargetParts.RingScoring(target, kit);
            TargetParts.RingFace(s, target, FaceRadius);
        }

        return root;
    }

    /// <summary>A whitewashed round tower on a stone foot, with a red cap, a door and windows toward the shooter.</summary>
    private static ShapeBuilder TowerModel()
    {
        var axis = new Vector3(0f, 0f, -0.6f);
        float top = HubHeight + 0.5f;
        var b = new ShapeBuilder()
            .Cylinder(axis, axis + new Vector3(0f, 0.7f, 0f), 1.55f, 1.5f, 10, Palette.Stone)
            .Cylinder(axis + new Vector3(0f, 0.7f, 0f), axis + new Vector3(0f, top, 0f), 1.4f, 0.95f, 10, Palette.Plaster)
            .Cylinder(axis + new Vector3(0f, top, 0f), axis + new Vector3(0f, top + 0.2f, 0f), 1.15f, 1.15f, 10, Palette.DarkWood)
            .Cylinder(axis + new Vector3(0f, top + 0.2f, 0f), axis + new Vector3(0f, top + 1.9f, 0f), 1.2f, 0f, 10, Palette.Terracotta)
            .Sphere(axis + new Vector3(0f, top + 2.0f, 0f), 0.14f, 6, 4, Palette.Gold)
            // Door and windows, set into the wall that faces the shooter.
            .Box(new Vector3(0f, 1.35f, 0.82f), new Vector3(0.8f, 1.3f, 0.12f), Palette.DarkWood)
            .Box(new Vector3(0f, 2.04f, 0.84f), new Vector3(0.9f, 0.1f, 0.12f), Palette.Wood)
            .Box(new Vector3(0f, 3.3f, 0.64f), new Vector3(0.45f, 0.55f, 0.1f), Palette.Window, Angles.Euler(-4f, 0f, 0f))
            .Box(new Vector3(0f, 3.3f, 0.66f), new Vector3(0.55f, 0.07f, 0.1f), Palette.RingWhite)
            // The shaft from the cap to the hub.
            .Cylinder(new Vector3(0f, HubHeight, -0.2f), new Vector3(0f, HubHeight, HubForward - 0.2f), 0.16f, 0.16f, 8, Palette.Iron);
        return b;
    }

    /// <summary>The hub and four lattice sails with canvas, in the rotor's frame (the hub at the origin).</summary>
    private static ShapeBuilder SailsModel()
    {
        var b = new ShapeBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.2f), new Vector3(0f, 0f, 0.18f), 0.42f, 0.34f, 10, Palette.DarkWood)
            .Cylinder(new Vector3(0f, 0f, 0.18f), new Vector3(0f, 0f, 0.34f), 0.2f, 0f, 10, Palette.RingRed);
        for (int i = 0; i < Sails; i++)
        {
            var turn = Angles.Euler(0f, 0f, 45f + 90f * i);
            Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
            // The stock, the lattice's two rails and its cross bars, then the canvas behind them.
            b.Box(P(0f, SailLength * 0.55f, 0f), new Vector3(0.16f, SailLength * 1.1f, 0.12f), Palette.Wood, turn);
            b.Box(P(0.62f, SailLength * 0.62f, 0.02f), new Vector3(0.07f, SailLength * 0.82f, 0.06f), Palette.Wood, turn);
            for (int k = 0; k < 4; k++)
            {
                float y = SailLength * (0.28f + 0.22f * k);
                b.Box(P(0.32f, y, 0.03f), new Vector3(0.62f, 0.06f, 0.05f), Palette.Wood, turn);
            }

            b.Box(P(0.32f, SailLength * 0.62f, -0.03f), new Vector3(0.6f, SailLength * 0.8f, 0.025f), Palette.Canvas, turn);
        }

        return b;
    }
}
