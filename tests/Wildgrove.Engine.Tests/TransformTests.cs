/*
 * Checks how scene objects are placed and arranged: world poses worked out through parents,
 * reparenting, lookup by path, and the order of siblings. The tests build small hierarchies in a
 * TestWorld and read the results straight away without stepping a frame, so changes must show at
 * once. Expected positions are worked out by hand as scale, then rotation, then translation, and
 * compared through AssertClose because rotations leave small float errors.
 */
using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void A_child_is_placed_through_its_parents_scale_rotation_and_position()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = 30;
        var grandchild = world.Scene.CreateObject("grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);

        // The parent's scale comes first, then its rotation, then its position: (1, 0) doubles to
        // (2, 0), turns by 90° to (0, 2) and moves to (10, 2). The rotations add up: 90 + 30 =
        // 120.
        AssertClose(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(120, child.Transform.Rotation, 3);
        // One unit up in the child's frame: rotated by 120° and doubled by the parent's scale.
        AssertClose(new Vector3(10 - (2 * MathF.Sin(MathF.PI * 2 / 3)), 2 + (2 * MathF.Cos(MathF.PI * 2 / 3)), 0), grandchild.Position);
        AssertClose(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 0, 0))));

        // Setting a world position has to be turned back into a local one through both ancestors,
        // or the value read back would differ.
        grandchild.Position = new Vector3(4, 5, 0);
        AssertClose(new Vector3(4, 5, 0), grandchild.Position);
    }

    [Fact]
    public void World_positions_follow_every_move_above_them_whichever_level_was_read_last()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var middle = world.Scene.CreateObject("middle", root);
        var leaf = world.Scene.CreateObject("leaf", middle);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading here gives any cached world position the chance to be filled, so the moves below
        // would expose one that is not refreshed.
        AssertClose(new Vector3(0, 1, 1), leaf.Position);

        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        AssertClose(new Vector3(5, 1, 0), middle.Position); // reading the middle must not leave the leaf stale
        root.Transform.LocalPosition = new Vector3(7, 0, 0);
        AssertClose(new Vector3(7, 1, 1), leaf.Position);

        root.Transform.LocalScale = new Vector3(3, 3, 3);
        // The root's scale also stretches the offsets below it: (0, 1, 1) becomes (0, 3, 3), added
        // to the root's (7, 0, 0).
        AssertClose(new Vector3(7, 3, 3), leaf.Position);

        var other = world.Scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(-100, 0, 0);
        // Called without the flag, SetParent keeps the local pose, so the middle jumps to the new
        // parent and loses the old root's scale of 3. Moving the old root afterwards must no
        // longer reach the leaf.
        middle.Transform.SetParent(other.Transform);
        root.Transform.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(-100, 1, 1), leaf.Position);
        other.Transform.LocalPosition = new Vector3(-50, 0, 0);
        AssertClose(new Vector3(-50, 1, 1), leaf.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_only_when_asked(bool keepWorldPosition)
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var obj = world.Scene.CreateObject("obj");
        obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        obj.Transform.LocalRotation = 45;

        obj.Transform.SetParent(parent.Transform, keepWorldPosition);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        // An object with a parent must leave the scene's list of roots, and it returns there once
        // its parent is null.
        Assert.DoesNotContain(obj, world.Scene.Roots);
        if (keepWorldPosition)
        {
            AssertClose(new Vector3(3, 4, 0), obj.Position);
            Assert.Equal(45, obj.Transform.Rotation, 3);
        }
        else
        {
            AssertClose(new Vector3(3, 4, 0), obj.Transform.LocalPosition);
            // The unchanged local (3, 4) is doubled to (6, 8), turned by 90° to (-8, 6) and moved
            // by 10 along X, giving (2, 6).
            AssertClose(new Vector3(10 - 8, 6, 0), obj.Position);
        }

        obj.Transform.SetParent(null, keepWorldPosition: true);
        Assert.Contains(obj, world.Scene.Roots);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var world = new TestWorld();
        var a = world.Scene.CreateObject("a");
        var b = world.Scene.CreateObject("b", a);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        // A refused call must leave the hierarchy as it was.
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    /// <summary>
    /// The first part of a path is matched against the roots and each later part against direct
    /// children. So "Village/Board" fails because Board lies one level deeper, and "Spots" fails
    /// because it is not a root.
    /// </summary>
    [Theory]
    [InlineData("Village", "Village")]
    [InlineData("Village/Spots/Board", "Board")]
    [InlineData("Village/Spots/Grove/Sign", "Sign")]
    [InlineData("Village/Spots", "Spots")]
    [InlineData("Village/Spots/Nowhere", null)]
    [InlineData("Village/Board", null)]
    [InlineData("Spots", null)]
    [InlineData("", null)]
    public void Find_walks_a_path_from_the_roots(string path, string? expected)
    {
        var world = new TestWorld();
        var village = world.Scene.CreateObject("Village");
        var spots = world.Scene.CreateObject("Spots", village);
        world.Scene.CreateObject("Board", spots);
        var grove = world.Scene.CreateObject("Grove", spots);
        world.Scene.CreateObject("Sign", grove);

        Assert.Equal(expected, world.Scene.Find(path)?.Name);
    }

    [Fact]
    public void Find_takes_the_first_of_equal_names_and_skips_destroyed_roots()
    {
        var world = new TestWorld();
        var first = world.Scene.CreateObject("Twin");
        var second = world.Scene.CreateObject("Twin");
        var a = world.Scene.CreateObject("x", first);
        world.Scene.CreateObject("x", first);

        Assert.Same(first, world.Scene.Find("Twin"));
        Assert.Same(a.Transform, first.Transform.Find("x"));
        // No frame is stepped between this and the next lookup, so a destroyed root must be passed
        // over immediately.
        first.Destroy();
        Assert.Same(second, world.Scene.Find("Twin"));
    }

    [Fact]
    public void Sibling_indexes_follow_the_order_of_adding_and_moves()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        var a = world.Scene.CreateObject("a", parent);
        var b = world.Scene.CreateObject("b", parent);
        var c = world.Scene.CreateObject("c", parent);
        var otherRoot = world.Scene.CreateObject("other");

        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(o => o.Transform.SiblingIndex));
        // Roots are numbered among themselves: "parent" is 0, so this one is 1.
        Assert.Equal(1, otherRoot.Transform.SiblingIndex);

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(o => o.Name));
        // Indexes out of range are clamped: 99 puts the child last and -5 puts it first.
        c.Transform.SetSiblingIndex(99);
        Assert.Equal(["a", "b", "c"], parent.Children.Select(o => o.Name));
        b.Transform.SetSiblingIndex(-5);
        Assert.Equal(["b", "a", "c"], parent.Children.Select(o => o.Name));
        Assert.Same(a.Transform, parent.Transform.GetChild(1));
        // Unlike SetSiblingIndex, GetChild does not clamp: with three children, index 3 gives
        // null.
        Assert.Null(parent.Transform.GetChild(3));
    }

    /// <summary>
    /// Compares by distance, so the errors of the three axes count together. A NaN position fails
    /// too, because the comparison is then false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
