/*
 * Checks how transforms combine with their parents, how reparenting treats world placement, and
 * how objects are found by path, name and tag. Each test builds a small hierarchy in the started
 * host's scene and reads back world or local values. Positions and scales go through Near, since
 * rotations leave small float errors.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(new SceneBuildList().Add("InitScene", _ => { }));

    public TransformTests() => _host.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Allows a difference of 1e-4 and reports both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(MathEx.Approximately(expected, actual, 1e-4f), $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesScaleRotationAndTranslation()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = MathEx.RotationZ(90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1,0,0) becomes (2,0,0), turns to
        // (0,2,0) and moves to (10,2,0). The inverse must lead back to (1,0,0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        Assert.Equal(90f, child.EulerAngles.Z, 3);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsOrResetsTheWorldPlacement(bool worldPositionStays)
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.LocalRotation = MathEx.RotationZ(30);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(1, 2, 0);
        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), child.Position);
            // The child's local scale has to make up for the parent's 0.5 for the world scale to
            // stay at one.
            Near(Vector3.One, child.LossyScale);
            // Compared as an angle difference, because a reading such as 359.9999 is far from 0 as
            // a plain number.
            Assert.Equal(0f, MathEx.DeltaAngle(0, child.EulerAngles.Z), 3);
        }
        else
        {
            Near(new Vector3(1, 2, 0), child.LocalPosition);
            // The old numbers now count as local: halved, turned by 30 degrees and moved by
            // (5,5,0), they land near (4.93, 6.12, 0).
            Assert.NotEqual(new Vector3(1, 2, 0), child.Position);
        }
    }

    [Fact]
    public void ChildOrderAndFindByPath()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var deep = new SceneObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        // Attaching in turn gives the order a, b; this moves b to the front.
        b.SetAsFirstSibling();
        Assert.Equal(["b", "a"], root.Children.Select(c => c.Name));
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        // Root is an ancestor of deep, so this would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    [Fact]
    public void FindByNameAndTagSeeOnlyActiveObjects()
    {
        var a = new SceneObject("hand") { Tag = "Player" };
        var b = new SceneObject("hand2") { Tag = "Player" };
        // Matches by both name and tag, so only its inactive state can hide it from the searches.
        b.SetActive(false);
        Assert.Same(a, SceneObject.Find("hand"));
        Assert.Null(SceneObject.Find("hand2"));
        Assert.Equal([a], SceneObject.FindAllWithTag("Player"));
        Assert.Same(a, SceneObject.FindWithTag("Player"));
    }
}
