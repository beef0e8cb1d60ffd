using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>Shows the arrow on the string while one is ready: hidden from the shot until the bow may shoot again, and when the quiver is empty.</summary>
public sealed class NockedArrow : Component
{
    public WeaponBehavior? bow;

    private MeshRenderer? model;

    protected override void Start() => model = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        bool ready = bow!.ammo > 0 && Time.Now - bow.shootStartTime > bow.fireRate;
        model!.Enabled = ready;
    }
}
