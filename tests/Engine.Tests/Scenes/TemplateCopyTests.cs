/*
 * Checks what Instantiate makes of a template: a separate tree whose inner references are
 * redirected and whose outer ones are kept. Build creates an inactive three-level template and
 * fills the fields of this class, so each test calls it first and then compares the copy with
 * those fields. Wiring holds one member for each kind of value to be copied, along with counters
 * that show which instance woke or was called.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests.Scenes;

public sealed class TemplateCopyTests
{
    /// <summary>
    /// Null until the callback in Build has run; the tests use them as the untouched side of each
    /// comparison.
    /// </summary>
    private SceneObject template = null!;
    private SceneObject outsider = null!;
    private Wiring rootWiring = null!;

    private Runtime Build() => TestRuntime.Start(rt =>
    {
        outsider = rt.Scenes.Create("Outsider");
        template = rt.Scenes.Create("Template");
        // Switched off before any component is added, so the template's own Wiring never wakes and
        // its Awakes stays 0.
        template.SetActive(false);
        var child = rt.Scenes.Create("Child", template);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var grandchild = rt.Scenes.Create("Grandchild", child);
        // Its own flag, apart from the template's: the copy's root becomes active while this one
        // must stay off.
        grandchild.SetActive(false);
        var childWiring = child.AddComponent<Wiring>();

        rootWiring = template.AddComponent<Wiring>();
        rootWiring.Inside = child;
        rootWiring.InsideComponent = childWiring;
        rootWiring.InsideTransform = grandchild.Transform;
        rootWiring.Outside = outsider;
        // Mixes a child, an outsider and the root itself, so one array needs both redirected and
        // kept elements.
        rootWiring.Many = [child, outsider, template];
        rootWiring.ManyList = [childWiring, rootWiring];
        rootWiring.Numbers = [1, 2, 3];
        rootWiring.Scores.AddRange([4, 5]);
        // The delegate's target is the template's child component; a copy that kept this target
        // would ping the template.
        rootWiring.Handler = childWiring.Ping;
        rootWiring.RunTimeHandle = new object();
        rootWiring.Pending = Vector3.One;
        rootWiring.Count = 7;
    });

    [Fact]
    public void References_inside_the_tree_point_into_the_copy_and_outside_ones_are_kept()
    {
        var runtime = Build();
        var copy = runtime.Scenes.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var wiring = copy.GetComponent<Wiring>()!;
        var copiedChild = copy.Transform.Find("Child")!.SceneObject;

        Assert.NotSame(rootWiring, wiring);
        Assert.Same(copiedChild, wiring.Inside);
        Assert.Same(copiedChild.GetComponent<Wiring>(), wiring.InsideComponent);
        Assert.Same(copy.Transform.Find("Child/Grandchild"), wiring.InsideTransform);
        Assert.Same(outsider, wiring.Outside);
        // Order is kept, and the template's reference to itself becomes a reference to the copy.
        Assert.Equal([copiedChild, outsider, copy], wiring.Many);
        Assert.Equal([copiedChild.GetComponent<Wiring>()!, wiring], wiring.ManyList);
        Assert.Equal(7, wiring.Count);
    }

    [Fact]
    public void Arrays_lists_and_handlers_are_the_copys_own()
    {
        var runtime = Build();
        var wiring = runtime.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Wiring>()!;

        Assert.NotSame(rootWiring.Many, wiring.Many);
        Assert.NotSame(rootWiring.ManyList, wiring.ManyList);
        // Writes through the copy: a shared array would turn the template's first number from 1
        // into 99.
        wiring.Numbers[0] = 99;
        Assert.Equal(1, rootWiring.Numbers[0]);
        wiring.Scores.Add(6);
        Assert.Equal([4, 5], rootWiring.Scores);
        Assert.Equal([4, 5, 6], wiring.Scores);

        // Called through the copy, the handler must raise the count of the copied child to 1 and
        // leave the template's at 0.
        wiring.Handler!();
        Assert.Equal(1, ((Wiring)wiring.InsideComponent!).Pings);
        Assert.Equal(0, ((Wiring)rootWiring.InsideComponent!).Pings);
        // Both members are marked NotCopied, so the copy has null and zero although the template
        // held an object and Vector3.One.
        Assert.Null(wiring.RunTimeHandle);
        Assert.Equal(Vector3.Zero, wiring.Pending);
    }

    [Fact]
    public void A_list_a_component_is_given_after_it_is_made_is_refused_by_name()
    {
        var runtime = Build();
        // Made has no initializer, unlike Scores, so a newly made LateList has null where the
        // template has a list. The copy is refused with the type and field in the message.
        template.AddComponent<LateList>().Made = [1];

        var refused = Assert.Throws<InvalidOperationException>(() => runtime.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Assert.Contains("LateList.Made", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_copy_stands_where_asked_is_active_and_keeps_inner_active_flags()
    {
        var runtime = Build();
        var copy = runtime.Scenes.Instantiate(template, new Vector3(1, 2, 3), Angles.Euler(0, 90, 0));

        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The child sits 2 above the root and a turn about y leaves that offset alone: (1, 2, 3) +
        // (0, 2, 0) = (1, 4, 3). The distance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(1, 4, 3), copy.Transform.Find("Child")!.Position) < 1e-4f);
        Assert.False(copy.Transform.Find("Child/Grandchild")!.SceneObject.ActiveSelf);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_copy_takes_the_template_as_it_stands_at_that_moment()
    {
        var runtime = Build();
        rootWiring.Count = 1;
        var first = runtime.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Changed after the first copy was taken: that copy keeps 1 and only the second sees 2.
        rootWiring.Count = 2;
        template.Tag = "Green";
        var second = runtime.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(1, first.GetComponent<Wiring>()!.Count);
        Assert.Equal(2, second.GetComponent<Wiring>()!.Count);
        Assert.Equal("Green", second.Tag);
    }

    [Fact]
    public void The_copys_components_wake_only_once_the_tree_is_complete()
    {
        var runtime = Build();
        var copy = runtime.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var wiring = copy.GetComponent<Wiring>()!;

        // Awake of the root saw its copied child wired in and its placed position.
        Assert.Same(copy.Transform.Find("Child")!.SceneObject, wiring.InsideAtAwake);
        Assert.Equal(0, rootWiring.Awakes);
        Assert.Equal(1, wiring.Awakes);
    }

    private sealed class LateList : Component
    {
        public List<int>? Made;
    }

    private sealed class Wiring : Component
    {
        public SceneObject? Inside;
        public Component? InsideComponent;
        public Transform? InsideTransform;
        public SceneObject? Outside;
        public SceneObject[] Many = [];
        public List<Component> ManyList = [];
        public int[] Numbers = [];
        public Action? Handler;
        public int Count;
        public int Pings;
        public int Awakes;
        /// <summary>
        /// Holds what Inside was at the moment of Awake, which the final value of Inside could not
        /// tell.
        /// </summary>
        public SceneObject? InsideAtAwake;

        public List<int> Scores = [];

        [NotCopied]
        public object? RunTimeHandle;

        [NotCopied]
        public Vector3 Pending;

        public void Ping() => Pings++;

        protected internal override void Awake()
        {
            Awakes++;
            InsideAtAwake = Inside;
        }
    }
}
