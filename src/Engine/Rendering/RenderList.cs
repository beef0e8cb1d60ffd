namespace Bowshot.Engine;

/// <summary>
/// What a host draws this frame, gathered from a runtime's components: the active camera, the
/// light, the sky and every visible mesh renderer, 3D text, particle burst and trail. Collecting reuses the
/// same lists every frame and allocates nothing once they have grown.
/// </summary>
/// <remarks>
/// The active camera is the enabled camera on an active object with the highest
/// <see cref="Camera.Depth"/>; among equals, the first one tagged "MainCamera", or else the last one
/// created. The light is the first enabled <see cref="Light"/>, the sky the first enabled
/// <see cref="Sky"/>; further ones are ignored.
/// </remarks>
public sealed class RenderList
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Text3D> texts = [];
    private readonly List<ParticleBurst> bursts = [];
    private readonly List<Trail> trails = [];

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public Sky? Sky { get; private set; }

    /// <summary>Enabled mesh renderers on active objects that have a mesh, in creation order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled 3D texts on active objects with something to show.</summary>
    public IReadOnlyList<Text3D> Texts => texts;

    /// <summary>Enabled particle bursts on active objects that are still playing.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Enabled trails on active objects with a ribbon to show.</summary>
    public IReadOnlyList<Trail> Trails => trails;

    /// <summary>The camera the game sees through among <paramref name="components"/>, or null when none is enabled.</summary>
    public static Camera? FindActiveCamera(IReadOnlyList<Component> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        Camera? best = null;
        bool bestTagged = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Camera camera || !camera.IsActiveAndEnabled)
            {
                continue;
            }

            bool tagged = camera.SceneObject.Tag == Camera.MainCameraTag;
            if (best is null || camera.Depth > best.Depth || (camera.Depth == best.Depth && !bestTagged))
            {
                best = camera;
                bestTagged = tagged;
            }
        }

        return best;
    }

    /// <summary>Gathers this frame's drawing from <paramref name="runtime"/>.</summary>
    public void Collect(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        renderers.Clear();
        texts.Clear();
        bursts.Clear();
        trails.Clear();
        Light = null;
        Sky = null;
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Mesh is not null && r.IsActiveAndEnabled:
                    renderers.Add(r);
                    break;
                case Text3D t when t.Text.Length > 0 && t.Size > 0f && t.IsActiveAndEnabled:
                    texts.Add(t);
                    break;
                case ParticleBurst b when b.IsPlaying && b.IsActiveAndEnabled:
                    bursts.Add(b);
                    break;
                case Trail t when t.IsActiveAndEnabled && t.PointCount >= 2:
                    trails.Add(t);
                    break;
                case Light l when Light is null && l.IsActiveAndEnabled:
                    Light = l;
                    break;
                case Sky s when Sky is null && s.IsActiveAndEnabled:
                    Sky = s;
                    break;
            }
        }

        Camera = runtime.ActiveCamera;
    }
}
