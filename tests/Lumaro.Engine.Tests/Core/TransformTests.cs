/*
 * Checks the transform hierarchy: world and local positions under a turned and scaled parent,
 * lookup by path, sibling order, and copying a tree with its references. The host is created first
 * in each test although its result is discarded, since the tests never step a frame.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void WorldPositionFollowsParentRotationAndScale()
    {
        _ = new HeadlessPlatform();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to +X; the parent doubles the distance.
        var p = child.transform.position;
        Assert.Equal(12f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);

        // Setting the world position must undo the parent's transform: a height of 4 under a scale
        // of 2 becomes local 2, and the turn about Y does not affect it.
        child.transform.position = new Vector3(10, 4, 0);
        Assert.Equal(2f, child.transform.localPosition.Y, 3);
    }

    [Fact]
    public void FindsByPathAndKeepsSiblingOrder()
    {
        _ = new HeadlessPlatform();
        var root = new GameObject("Ai_robot");
        var a = new GameObject("scene_robot", root.transform);
        var b = new GameObject("scene_hit2", a.transform);
        var crack = new GameObject("crack1", b.transform);
        // GameObject.Find takes a path that starts with the root's own name, while Transform.Find
        // starts below the transform it is called on.
        Assert.Same(crack, GameObject.Find("Ai_robot/scene_robot/scene_hit2/crack1"));
        Assert.Same(crack.transform, root.transform.Find("scene_robot/scene_hit2/crack1"));
        Assert.Null(root.transform.Find("scene_robot/missing"));

        var second = new GameObject("second", root.transform);
        second.transform.SetSiblingIndex(0);
        Assert.Same(second.transform, root.transform.GetChild(0));
    }

    [Fact]
    public void InstantiateCopiesTreeAndRemapsReferences()
    {
        _ = new HeadlessPlatform();
        var template = new GameObject("t");
        var child = new GameObject("kid", template.transform);
        var holder = template.AddComponent<Holder>();
        // The reference points inside the template's own tree, which is the case Instantiate has
        // to redirect.
        holder.Target = child;

        var copy = GameObject.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copyHolder);
        // The copied field must name the copy's own child; still pointing at the template's "kid"
        // would tie the two trees together.
        Assert.Same(copy.transform.Find("kid")!.gameObject, copyHolder.Target);
    }

    public sealed class Holder : Component
    {
        public GameObject? Target;
    }
}
