/*
 * Checks what GameObject.Instantiate carries over from a template: references, lists, arrays,
 * plain values, the hidden state and the placement. Holder has a field for each kind of value, so
 * that template and copy can be compared side by side. Its wake counter shows when a copy comes to
 * life.
 */
using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Holder : Component
    {
        public GameObject? Part;
        public Holder? Sibling;
        public GameObject? Outside;
        public List<GameObject> Parts = new();
        public int[] Numbers = [1, 2, 3];
        public float Speed;
        /// <summary>
        /// Copied like any other field, so a copy continues from the template's count, not from
        /// zero.
        /// </summary>
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Copy_points_inner_references_at_its_own_parts_and_keeps_outer_ones()
    {
        var world = new GameWorld();
        var outside = new GameObject(world, "outside");
        var template = new GameObject(world, "segment");
        var part = new GameObject("barrier", template.Transform);
        var h = template.AddComponent<Holder>();
        var h2 = part.AddComponent<Holder>();
        h.Part = part;
        h.Sibling = h2;
        h.Outside = outside;
        // One entry inside the template and one outside it show that list elements are redirected
        // one by one, not as a whole.
        h.Parts.Add(part);
        h.Parts.Add(outside);
        h.Speed = 3.5f;

        var copy = GameObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var copiedPart = copy.FindChild("barrier")!;

        Assert.NotSame(part, copiedPart);
        Assert.Same(copiedPart, ch.Part);
        Assert.Same(copiedPart.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        Assert.Equal([copiedPart, outside], ch.Parts);
        // Separate lists and arrays mean that a change to a copy cannot leak back into the
        // template.
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(3.5f, ch.Speed);
        // If the template has woken once, the copy takes over that 1 and its own Awake makes it 2.
        Assert.Equal(h.Awakes + 1, ch.Awakes);
    }

    [Fact]
    public void Hidden_template_copies_hidden_and_wakes_on_first_show()
    {
        var world = new GameWorld();
        var template = new GameObject(world, "t");
        // Hidden before the Holder is added, so the template never wakes and hands a count of 0 to
        // its copy.
        template.SetActive(false);
        template.AddComponent<Holder>();

        var copy = GameObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, ch.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, ch.Awakes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copy_under_a_parent_keeps_world_or_local_placement(bool worldStays)
    {
        var world = new GameWorld();
        var template = new GameObject(world, "t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var parent = new GameObject(world, "p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = GameObject.Instantiate(template, parent.Transform, worldStays);

        // Keeping the world place leaves (1, 2, 3), which is (-9, 2, 3) relative to the parent.
        // Keeping the local place adds the parent's (10, 0, 0) and gives (11, 2, 3).
        var expected = worldStays ? new Vector3(1, 2, 3) : new Vector3(11, 2, 3);
        Assert.Equal(expected, copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }
}
