using Bowshot.Engine;

namespace Bowshot.Content;

/// <summary>
/// Prepares a scene off the main thread once this scene is running, so that loading it later is quick
/// (see <see cref="SceneManager.Prepare"/>). The menu prepares the gameplay scene while the player
/// chooses.
/// </summary>
public sealed class PrepareScene : Component
{
    public string sceneName = "";

    protected override void Start() => Scenes.Prepare(sceneName);
}
