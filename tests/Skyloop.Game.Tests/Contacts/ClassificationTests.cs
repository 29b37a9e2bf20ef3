using System.Numerics;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Contacts;

public class ClassificationTests
{
    // Each row: where the contact lies on the runner's collider (its own space: x ±0.5 sides, y −0.5 feet to 0.5 head),
    // whether it rolls, the obstacle (x, z, height, kind, walls) and the side it must count as.
    [Theory]
    // Low on the runner: ground, unless the obstacle rises more than 1.5 above the contact.
    [InlineData(0f, -0.45f, false, 0f, 2f, 1.2f, TypeBarrier.normal, false, false, TypeCollider.bottom)]
    [InlineData(0f, -0.45f, false, 0f, 2f, 4f, TypeBarrier.normal, false, false, TypeCollider.front)]
    [InlineData(0f, -0.45f, false, 0f, 2f, 4f, TypeBarrier.neverFall, false, false, TypeCollider.bottom)]
    // The standing threshold is −0.4 ...
    [InlineData(0f, -0.41f, false, 0f, 2f, 1.2f, TypeBarrier.normal, false, false, TypeCollider.bottom)]
    [InlineData(0f, -0.39f, false, 0f, 2f, 1.2f, TypeBarrier.normal, false, false, TypeCollider.front)]
    // ... the rolling one −0.1.
    [InlineData(0f, -0.11f, true, 0f, 2f, 1.2f, TypeBarrier.normal, false, false, TypeCollider.bottom)]
    [InlineData(0f, -0.09f, true, 0f, 2f, 1.2f, TypeBarrier.normal, false, false, TypeCollider.front)]
    // Sides beyond ±0.05, unless the obstacle stands within 1.5 of the settled lane.
    [InlineData(0.06f, 0f, false, 5f, 0f, 4f, TypeBarrier.normal, false, false, TypeCollider.right)]
    [InlineData(-0.06f, 0f, false, -5f, 0f, 4f, TypeBarrier.normal, false, false, TypeCollider.left)]
    [InlineData(0.06f, 0f, false, 1.4f, 0f, 4f, TypeBarrier.normal, false, false, TypeCollider.front)]
    [InlineData(0.06f, 0f, false, 1.6f, 0f, 4f, TypeBarrier.normal, false, false, TypeCollider.right)]
    // Straight ahead: head-on, but ground when the obstacle is already behind, or a roof in the lane.
    [InlineData(0.04f, 0f, false, 0f, 2f, 4f, TypeBarrier.normal, false, false, TypeCollider.front)]
    [InlineData(0f, 0f, false, 0f, -2f, 4f, TypeBarrier.normal, false, false, TypeCollider.bottom)]
    [InlineData(0f, 0f, false, 0f, 2f, 4f, TypeBarrier.neverFall, false, false, TypeCollider.bottom)]
    [InlineData(0f, 0f, false, 2f, 2f, 4f, TypeBarrier.neverFall, false, false, TypeCollider.front)]
    // Barrier kinds.
    [InlineData(0f, 0f, false, 0f, 2f, 4f, TypeBarrier.slowSpeed, false, false, TypeCollider.slower)]
    [InlineData(0f, -0.45f, false, 0f, 2f, 1.2f, TypeBarrier.alwaysFall, false, false, TypeCollider.front)]
    [InlineData(0.06f, 0f, false, 5f, 0f, 4f, TypeBarrier.alwaysFall, false, false, TypeCollider.front)]
    [InlineData(0f, 0f, false, 0f, 2f, 4f, TypeBarrier.alwaysFall, true, false, TypeCollider.left)]
    [InlineData(0f, 0f, false, 0f, 2f, 4f, TypeBarrier.normal, false, true, TypeCollider.right)]
    [InlineData(0f, -0.45f, false, 0f, 2f, 1.2f, TypeBarrier.normal, true, false, TypeCollider.left)]
    // A side contact is not a wall contact.
    [InlineData(0.06f, 0f, false, 5f, 0f, 4f, TypeBarrier.normal, true, false, TypeCollider.right)]
    public void A_contact_is_classified_by_where_it_touches_the_runner_and_the_barrier_kind(
        float lx, float ly, bool rolling, float x, float z, float height, TypeBarrier kind, bool wallLeft, bool wallRight,
        TypeCollider expected)
    {
        using var w = new ContactWorld();
        if (rolling) w.Hero.MoveDown(false);
        Assert.Equal(rolling, w.Hero.isDown);
        var bi = w.AddBarrier("obstacle", x, z, new Vector3(1f, height, 1f), kind: kind);
        bi.isWallLeft = wallLeft;
        bi.isWallRight = wallRight;
        var point = w.Hero.myCollider!.Transform.TransformPoint(new Vector3(lx, ly, 0f));
        var other = bi.GameObject.GetComponent<Engine.Physics.BoxCollider>()!;

        Assert.Equal(expected, w.Hero.ClassifyContact(other, point, Vector3.UnitZ * -1f, bi));
    }

    [Fact]
    public void A_head_on_contact_with_an_object_without_a_barrier_description_crashes_nothing()
    {
        using var w = new ContactWorld();
        var wall = new Engine.Core.GameObject("wall", w.Conveyor.Transform) { Layer = Engine.Core.Layers.Terrain };
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        var box = wall.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(2f, 4f, 1f);
        box.Center = new Vector3(0f, 2f, 0f);

        w.Step(0.5f);

        Assert.Equal(TypeCollider.front, w.Hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
