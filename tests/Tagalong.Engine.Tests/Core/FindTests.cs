/*
 * Checks the rules for finding components, both over the whole world and along one branch of the
 * object tree. World searches skip templates and inactive objects but not disabled components.
 * Searches through children and parents reach inactive objects only when asked to.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class FindTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void FindFirstSkipsInactiveObjectsAndTemplatesAndFindsInLoadOrder()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Marker>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Both markers present so far are ruled out, one for being on a template and the other for
        // being on an inactive object, so the result is null.
        Assert.Null(GameObject.FindFirst<Marker>());

        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var first = child.AddComponent<Marker>();
        var second = new GameObject("second").AddComponent<Marker>();
        Assert.Same(first, GameObject.FindFirst<Marker>());
        Assert.Equal([first, second], GameObject.FindAll<Marker>());

        // The child's own flag stays on; its parent being inactive is enough to hide it, and the
        // search moves on to the second marker.
        parent.SetActive(false);
        Assert.Same(second, GameObject.FindFirst<Marker>());
        // A disabled component on an active object is still found.
        second.Enabled = false;
        Assert.Same(second, GameObject.FindFirst<Marker>());
    }

    [Fact]
    public void ComponentLookupsInChildrenAndParentsHonourInactiveObjectsWhenAsked()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        var marker = leaf.AddComponent<Marker>();
        // Turning off the middle object also makes the leaf inactive in the tree, though the leaf
        // was not touched itself.
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        var top = root.AddComponent<Marker>();
        // The search upwards starts at the object itself, so the leaf finds its own marker before
        // the one on the root.
        Assert.Same(marker, leaf.GetComponentInParent<Marker>(includeInactive: true));
        // The middle object has no marker, so the search goes on to the root.
        Assert.Same(top, middle.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Equal([marker], middle.GetComponentsInChildren<Marker>(includeInactive: true));
    }
}
