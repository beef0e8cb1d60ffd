namespace Bowshot.Engine.Tests.Scenes;

public sealed class SceneObjectTests
{
    [Fact]
    public void ActiveInHierarchyNeedsEveryAncestorActive()
    {
        SceneObject root = null!, mid = null!, leaf = null!;
        TestRuntime.Start(rt =>
        {
            root = rt.Scenes.Create("Root");
            mid = rt.Scenes.Create("Mid", root);
            leaf = rt.Scenes.Create("Leaf", mid);
        });

        mid.SetActive(false);
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal("Root/Mid/Leaf", leaf.Path);
    }

    [Fact]
    public void FindByNameAndTagSkipsInactiveAndDestroyedObjects()
    {
        SceneObject hidden = null!, shown = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            var panel = rt.Scenes.Create("Panel");
            hidden = rt.Scenes.Create("Target", panel);
            hidden.Tag = "MainCamera";
            panel.SetActive(false);
            shown = rt.Scenes.Create("Target");
            shown.Tag = "MainCamera";
        });

        Assert.Same(shown, runtime.Scenes.Find("Target"));
        Assert.Same(shown, runtime.Scenes.FindWithTag("MainCamera"));
        Assert.Same(hidden, runtime.Scenes.FindByPath("Panel/Target"));
        runtime.Scenes.DestroyNow(shown);
        Assert.Null(runtime.Scenes.Find("Target"));
        Assert.Null(runtime.Scenes.FindWithTag("MainCamera"));
        Assert.False(shown.Exists());
    }

    [Fact]
    public void TheNearestComponentIsOnTheObjectOrItsClosestAncestor()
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
        Assert.Same(top, top.SceneObject.GetComponentInParent<Marker>());
        Assert.Null(lone.GetComponentInParent<Marker>());
        Assert.Equal([top, middle], top.SceneObject.GetComponentsInChildren<Marker>());
    }

    [Fact]
    public void ComponentsInChildrenSkipInactiveBranchesUnlessAsked()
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
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideZeroToThirtyOneAreRefused(int layer)
    {
        SceneObject o = null!;
        TestRuntime.Start(rt => o = rt.Scenes.Create("O"));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
    }

    private sealed class Marker : Component;
}
