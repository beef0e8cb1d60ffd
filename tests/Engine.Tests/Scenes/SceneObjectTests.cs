/*
 * Checks the tree of scene objects: how activity passes down it, how objects and components are
 * found in it, and which layers are accepted. Each test builds a small tree and keeps references
 * to its nodes. Most lookups pass over inactive objects, so the trees place an inactive candidate
 * where a careless search would find it.
 */
namespace Bowshot.Engine.Tests.Scenes;

public sealed class SceneObjectTests
{
    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        SceneObject root = null!, mid = null!, leaf = null!;
        TestRuntime.Start(rt =>
        {
            root = rt.Scenes.Create("Root");
            mid = rt.Scenes.Create("Mid", root);
            leaf = rt.Scenes.Create("Leaf", mid);
        });

        mid.SetActive(false);
        // The leaf's own flag is untouched; only the combined state follows the parent, so
        // reactivating Mid is enough to bring it back.
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal("Root/Mid/Leaf", leaf.Path);
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_and_destroyed_objects()
    {
        SceneObject hidden = null!, shown = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            var panel = rt.Scenes.Create("Panel");
            // Created before the visible one with the same name and tag, so a search that ignored
            // activity would return this one. It is inactive only through its panel.
            hidden = rt.Scenes.Create("Target", panel);
            hidden.Tag = "MainCamera";
            panel.SetActive(false);
            shown = rt.Scenes.Create("Target");
            shown.Tag = "MainCamera";
        });

        Assert.Same(shown, runtime.Scenes.Find("Target"));
        Assert.Same(shown, runtime.Scenes.FindWithTag("MainCamera"));
        // A lookup by full path does reach inactive objects.
        Assert.Same(hidden, runtime.Scenes.FindByPath("Panel/Target"));
        runtime.Scenes.DestroyNow(shown);
        // The hidden namesake still exists, yet it does not step in for the destroyed one.
        Assert.Null(runtime.Scenes.Find("Target"));
        Assert.Null(runtime.Scenes.FindWithTag("MainCamera"));
        Assert.False(shown.Exists());
    }

    [Fact]
    public void The_nearest_component_is_on_the_object_or_its_closest_ancestor()
    {
        Marker top = null!, middle = null!;
        SceneObject leaf = null!, lone = null!;
        TestRuntime.Start(rt =>
        {
            var a = rt.Scenes.Create("A");
            top = a.AddComponent<Marker>();
            var b = rt.Scenes.Create("B", a);
            middle = b.AddComponent<Marker>();
            leaf = rt.Scenes.Create("C", b);
            lone = rt.Scenes.Create("Lone");
        });

        Assert.Same(middle, leaf.GetComponentInParent<Marker>());
        // The search starts at the object itself, so a component there wins before any ancestor is
        // tried.
        Assert.Same(top, top.SceneObject.GetComponentInParent<Marker>());
        Assert.Null(lone.GetComponentInParent<Marker>());
        // The object's own component is included and comes before those of its children.
        Assert.Equal([top, middle], top.SceneObject.GetComponentsInChildren<Marker>());
    }

    [Fact]
    public void Components_in_children_skip_inactive_branches_unless_asked()
    {
        SceneObject root = null!;
        TestRuntime.Start(rt =>
        {
            root = rt.Scenes.Create("Root");
            rt.Scenes.Create("On", root).AddComponent<Marker>();
            var off = rt.Scenes.Create("Off", root);
            off.AddComponent<Marker>();
            off.SetActive(false);
        });

        Assert.Single(root.GetComponentsInChildren<Marker>());
        // The default leaves out the branch that is switched off; with the flag both markers are
        // counted.
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_zero_to_thirty_one_are_refused(int layer)
    {
        SceneObject o = null!;
        TestRuntime.Start(rt => o = rt.Scenes.Create("O"));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
    }

    /// <summary>
    /// Has no behaviour; the tests need only a component type to search for.
    /// </summary>
    private sealed class Marker : Component;
}
