/*
 * Checks how position, rotation, scale and sibling order behave on game objects created in code.
 * The TestHost field starts the engine before a test makes its objects, and xUnit builds a new
 * instance of the class for each test case. Near compares vectors by distance, since rotation
 * maths leaves small rounding errors.
 */
namespace Gloop.Engine.Tests;

public class TransformTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(2, 1, 0);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // The child's (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees to (0, 2, 0), then
        // moved by (2, 1, 0).
        Near(new Vector3(2, 3, 0), child.transform.position);
        Near(new Vector3(0, 0, 90), child.transform.eulerAngles);

        child.transform.position = new Vector3(0, 0, 0);
        // The way back undoes those steps in reverse: (-2, -1, 0) from the parent, turned -90
        // degrees to (-1, 2, 0), then halved.
        Near(new Vector3(-0.5f, 1, 0), child.transform.localPosition);

        // Passing true keeps the world pose, so the parent's scale of 2 has to move into the
        // child's own scale.
        child.transform.SetParent(null, true);
        Near(new Vector3(0, 0, 0), child.transform.position);
        Near(new Vector3(2, 2, 1), child.transform.localScale);
    }

    [Theory]
    [InlineData(0, 0, 37)]
    [InlineData(0, 50, 120)]
    [InlineData(20, 30, 300)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.transform.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), go.transform.eulerAngles);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name()
    {
        var root = new GameObject("root");
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(root.transform);
        // The order a, b, c becomes b, c, a.
        root.transform.GetChild(0).SetAsLastSibling();
        Assert.Equal("b", root.transform.GetChild(0).gameObject.name);
        Assert.Equal("a", root.transform.GetChild(2).gameObject.name);
        Assert.Equal(2, root.transform.Find("a").GetSiblingIndex());
        Assert.Null(root.transform.Find("zzz"));
    }

    [Fact]
    public void Setting_up_turns_the_object_about_z()
    {
        var go = new GameObject("u");
        // Turning (0, 1, 0) by 90 degrees about z gives (-1, 0, 0).
        go.transform.up = new Vector3(-1, 0, 0);
        Near(new Vector3(0, 0, 90), go.transform.eulerAngles);
    }
}
