/*
 * Checks that renderers, cameras and lights enter the world's RenderRegistry while they are active
 * and enabled, and leave it otherwise. Renderer builds an object with a quad and Live copies the
 * registry's present content into a list, so tests can change state and compare again. The
 * registry belongs to the world, and xUnit gives each test a new instance of this class and so a
 * new world.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly GameWorld world = new();
    private RenderRegistry Registry => world.Service<RenderRegistry>();

    private MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(world, name) : new GameObject(name, parent);
        return MeshRenderer.Attach(go, MeshBuilder.Quad(), new Material());
    }

    private List<MeshRenderer> Live() => Enumerable.Range(0, Registry.RendererCount).Select(Registry.GetRenderer).ToList();

    [Fact]
    public void Renderers_join_when_shown_and_leave_when_hidden_disabled_or_destroyed()
    {
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");
        // Before any removal the entries are in the order they joined, so this comparison needs no
        // sorting.
        Assert.Equal(new[] { a, b, c }, Live());

        b.GameObject.SetActive(false);
        // Sorted by id on both sides because a removal may change the order of the entries that
        // stay.
        Assert.Equal(new[] { a, c }.OrderBy(r => r.InstanceId), Live().OrderBy(r => r.InstanceId));
        Assert.False(b.IsRegistered);

        a.Enabled = false;
        Assert.Equal(new[] { c }, Live());

        b.GameObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal(3, Registry.RendererCount);

        world.Destroy(c.GameObject);
        // The step lets the world carry out the destruction before the registry is read.
        world.Step(1f / 60f);
        Assert.Equal(new[] { a, b }.OrderBy(r => r.InstanceId), Live().OrderBy(r => r.InstanceId));
    }

    [Fact]
    public void Swapped_entries_can_still_be_removed()
    {
        var rs = Enumerable.Range(0, 5).Select(i => Renderer("r" + i)).ToList();
        // The order of removals matters. If the last entry fills each gap, hiding 1 moves 4 into
        // slot 1, hiding 4 moves 3 there, and hiding 0 moves 2 to the front. A stale slot number
        // would remove the wrong renderer.
        rs[1].GameObject.SetActive(false);
        rs[4].GameObject.SetActive(false);
        rs[0].GameObject.SetActive(false);
        Assert.Equal(new[] { rs[2], rs[3] }.OrderBy(r => r.InstanceId), Live().OrderBy(r => r.InstanceId));
        rs[3].GameObject.SetActive(false);
        rs[2].GameObject.SetActive(false);
        Assert.Equal(0, Registry.RendererCount);
    }

    [Fact]
    public void Hiding_a_parent_removes_the_renderers_below_it()
    {
        var root = new GameObject(world, "root");
        var child = Renderer("child", root.Transform);
        root.SetActive(false);
        Assert.Empty(Live());
        root.SetActive(true);
        Assert.Equal(new[] { child }, Live());
    }

    [Fact]
    public void A_copied_template_registers_its_own_renderer_and_not_the_hidden_template()
    {
        var template = Renderer("template");
        template.GameObject.SetActive(false);
        var copy = GameObject.Instantiate(template.GameObject);
        // The template is hidden, so the copy is shown explicitly before it is expected in the
        // registry.
        copy.SetActive(true);
        var copied = copy.GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { copied }, Live());
        // The copy refers to the same mesh object; the geometry is not duplicated.
        Assert.Same(template.Mesh, copied.Mesh);
    }

    [Fact]
    public void Invisible_renderers_stay_registered()
    {
        var r = Renderer("r");
        r.Visible = false;
        // Visible is separate from Enabled: clearing it leaves the registration alone, so being
        // registered does not mean being shown.
        Assert.True(r.IsRegistered);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_then_the_lowest_depth()
    {
        var far = new GameObject(world, "far").AddComponent<Camera>();
        far.Depth = 5;
        var near = new GameObject(world, "near").AddComponent<Camera>();
        near.Depth = -1;
        Assert.Same(near, Registry.MainCamera);

        var tagged = new GameObject(world, "tagged") { Tag = "MainCamera" }.AddComponent<Camera>();
        // The highest depth of the three would lose on depth alone, so this shows that the tag is
        // looked at first.
        tagged.Depth = 10;
        Assert.Same(tagged, Registry.MainCamera);

        tagged.GameObject.SetActive(false);
        // With the tagged camera hidden, the choice falls back to depth, where -1 beats 5. The
        // hidden camera is no longer counted either.
        Assert.Same(near, Registry.MainCamera);
        Assert.Equal(2, Registry.CameraCount);
    }

    [Fact]
    public void Lights_register_like_renderers()
    {
        var light = new GameObject(world, "sun").AddComponent<DirectionalLight>();
        Assert.Same(light, Registry.MainLight);
        light.Enabled = false;
        Assert.Null(Registry.MainLight);
    }
}
